/*
 * Measures that frames of play with the bomb booster held and dragged over the board allocate no
 * managed memory. The one test deals a game, turns rotate mode on, warms up with thirty drag
 * steps, and only then counts the allocations of 120 more frames.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Tests.Game;

namespace Korvane.Tests.Levels;

[Collection(AllocationMeasurements.Name)]
public sealed class BoosterFramesAllocationScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    [Fact]
    public void SteadyFramesOfABombBoosterDraggedOverTheBoardAllocateNothing()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        // Rotate mode on too, so its markers and the booster's rim take part.
        boosters.TapRotation();
        play.Host.Press(boosters.Bomb.Transform.Position);
        // The target alternates between x = 4 and x = 5 on row -4, so each step moves the booster
        // to another square.
        for (var i = 0; i < 30; i++) play.Host.DragTo(play.WorldOf(new(4f + i % 2, -4f)));
        Assert.NotNull(boosters.Bomb.Bomb);
        Assert.True(Calculation.RotON);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                boosters.World.Input.SetPointer(boosters.World.MainCamera!.WorldToScreen(play.WorldOf(new(4f + i % 2, -4f))), true);
                play.Host.Frame();
            }
        });

        Assert.Equal(0, allocated);
    }
}
