/*
 * Checks through World.VisualVersion that a dealt board stops changing when left alone, and that a
 * dragged piece changes it on each step.
 */
using System.Numerics;

namespace Korvane.Tests.Game;

public sealed class IdleScenario
{
    [Fact]
    public void ADealtBoardLeftAloneSettlesAndADragMovesEveryFrame()
    {
        var play = new PlayDriver().UntilDealt();
        // Past the first game's tips, which close 6 s in.
        play.Host.Advance(4f);
        var settled = play.World.VisualVersion;
        play.Host.Advance(2f);
        Assert.Equal(settled, play.World.VisualVersion);

        var slot = play.Slots[0];
        play.Press(slot);
        var start = slot.Transform.Position;
        for (var i = 1; i <= 10; i++)
        {
            // Read again before each step, so a single step without a visual change fails even if
            // earlier ones raised the version.
            var before = play.World.VisualVersion;
            play.Host.DragTo(start + new Vector3(0.1f * i, 0.2f * i, 0f));
            Assert.True(play.World.VisualVersion > before, $"drag step {i} left the version alone");
        }
    }
}
