/*
 * Checks that the game-over panel with coins in flight and the revive countdown allocate no
 * managed memory once they are running. Each case opens its screen, lets three seconds pass so
 * that opening work stays outside the measurement, and then measures two more. Tests of one xUnit
 * collection do not run in parallel with each other.
 */
using Korvane.Board;
using Korvane.Play;
using Korvane.Shell;
using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

[Collection(AllocationMeasurements.Name)]
public sealed class ResultFramesAllocationScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    public enum Showing
    {
        GameOverWithCoinsInFlight,
        ReviveCountingDown,
    }

    [Theory]
    [InlineData(Showing.GameOverWithCoinsInFlight)]
    [InlineData(Showing.ReviveCountingDown)]
    public void SteadyFramesOfTheResultScreensAllocateNothing(Showing showing)
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        if (showing == Showing.GameOverWithCoinsInFlight)
        {
            // A small score, so the play screen's counter behind the panel has long finished counting.
            RunState.SetScore(5);
            Calculation.IshighSore = true;
            play.GameoverPanel.SetActive(true);
            var flight = play.GameoverPanel.GetComponentInChildren<GiftOpener>()!.Flight!;
            // Slow coins, all launched, so every measured frame moves some.
            flight.speed = 20;
            flight.Delay = 0.01f;
            flight.OnClickCollect();
            play.Host.Advance(3f);
            // Launching a coin adds it to this list, so the full count shows that no launch is
            // left to fall inside the measured time.
            Assert.Equal(flight.NumberOfCoins, flight.coins.Count);
        }
        else
        {
            ObjectStroller.RevivePanel!.SetActive(true);
            // Three seconds here and two measured stay within the nine-second countdown, so the
            // panel remains open and its number keeps changing.
            play.Host.Advance(3f);
        }

        Assert.Equal(0, ThreadAllocations.During(() => play.Host.Advance(2f)));
    }
}
