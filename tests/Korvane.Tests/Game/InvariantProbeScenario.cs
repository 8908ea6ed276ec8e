/*
 * Breaks a freshly filled board in one of five ways and checks that the probe's report names the
 * rule that was broken. The board holds two squares and must first give a null report, so what the
 * probe says afterwards comes from the one fault planted by the switch.
 */
using System.Numerics;

namespace Korvane.Tests.Game;

public sealed class InvariantProbeScenario
{
    private static readonly Vector2 Corner = new(1, -1);

    [Theory]
    [InlineData("twice", "square <1, -1> listed twice")]
    [InlineData("hidden", "on <1, -1> is hidden but listed")]
    [InlineData("moved", "listed on <1, -1> stands at (3, -1)")]
    [InlineData("star", "a star on Loose at (5, -5), which is not listed")]
    [InlineData("off", "<9, -1> is not a board square")]
    public void TheProbeNamesTheBoardRuleABrokenBoardBreaks(string fault, string problem)
    {
        var play = new PlayDriver().UntilDealt();
        var probe = InvariantProbe.AddTo(play.World);
        play.Fill([Corner, new Vector2(2, -1)]);
        Assert.Null(probe.Check());

        // Fill lists squares in the order given, so index 0 is the object standing on Corner.
        var cell = play.Calculation.isReservedBlock[0];
        switch (fault)
        {
            case "twice": play.Calculation.Reserve(Corner, play.Calculation.isReservedBlock[1]); break;
            case "hidden": cell.SetActive(false); break;
            // Moves only the object; the list still has it on <1, -1>, so the two disagree.
            case "moved": cell.Transform.LocalPosition = new Vector3(3, -1, 0); break;
            case "star":
                var loose = play.World.CreateObject("Loose", play.Board);
                loose.Transform.LocalPosition = new Vector3(5, -5, 0);
                play.World.CreateObject("Star", loose.Transform);
                break;
            case "off": play.Calculation.Reserve(new Vector2(9, -1), play.World.CreateObject("Off", play.Board)); break;
        }

        Assert.Contains(problem, probe.Check());
    }
}
