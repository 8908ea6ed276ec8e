/*
 * Checks that DealWarmUp leaves no trace in the board list, the object count or the random source
 * of a dealt game.
 */
using Korvane.Board;
using Korvane.Supply;

namespace Korvane.Tests.Game;

public sealed class DealWarmUpScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    [Fact]
    public void TheWarmUpLeavesTheBoardTheSceneAndTheRandomSourceAsTheyWere()
    {
        var warmed = new PlayDriver(seed: 5).UntilDealt();
        warmed.Fill(PlayDriver.Row(-3));
        var reserved = Calculation.isReserved.ToList();
        var objects = warmed.World.Objects.Count;

        warmed.World.FindFirst<DealWarmUp>()!.WarmUp();
        warmed.Host.Frame();

        Assert.Equal(reserved, Calculation.isReserved);
        Assert.Equal(objects, warmed.World.Objects.Count);
        // A twin game with the same seed and steps, but no explicit warm-up call, gives the
        // expected random position: an extra draw in the warmed game would shift its next number.
        var plain = new PlayDriver(seed: 5).UntilDealt();
        plain.Fill(PlayDriver.Row(-3));
        plain.Host.Frame();
        Assert.Equal(plain.World.Random.Range(0, int.MaxValue), warmed.World.Random.Range(0, int.MaxValue));
    }
}
