/*
 * Checks coins that fly from a source to a target, first with a hand-built flight and then as the
 * reward of the gift box on the game over card. Flight sets up a 300 pixel path with chosen count,
 * delay and speed, and the tests follow the coins list: a coin joins it at launch and leaves it on
 * arrival. The gift tests set the high score flag before they activate the panel, because that
 * decides whether the box is shown. The last one measures the card with and without the box.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class GiftAndCoinFlightScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly PlayDriver play = new PlayDriver().NoChanceBombs();

    [Fact]
    public void AFlightLaunchesItsCoinsOneByOneAndEachStopsAtTheTarget()
    {
        var (flight, target) = Flight(coins: 3, delay: 0.1f, speed: 1000);
        flight.OnClickCollect();
        play.Host.Frame();
        // Each coin waits its delay first, the first one too, so they launch at about 0.1, 0.2 and
        // 0.3 s.
        Assert.Empty(flight.coins);
        play.Host.Advance(0.1f);
        Assert.Single(flight.coins);
        play.Host.Advance(0.2f);
        Assert.Equal(3, flight.coins.Count);

        // 300 px at 1000 px/s: never past the target, and gone from the list once there.
        var first = flight.coins[0];
        Assert.InRange(first.LocalPosition.X, 0f, 300f);
        play.SecondsUntil(() => flight.coins.Count == 0, 2f);
        Assert.False(first.SceneObject.ActiveSelf);
        // The end position is exact: a step that would overshoot must stop on the target.
        Assert.Equal(new Vector3(300f, 0f, 0f), first.LocalPosition);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void AFlightOfNoCoinsStillClearsThePreviousFlight()
    {
        // At 10 pixels a second the path takes 30 s, so no coin arrives during the test and all
        // four are still in the air.
        var (flight, _) = Flight(coins: 4, delay: 0.05f, speed: 10);
        flight.OnClickCollect();
        play.Host.Advance(0.3f);
        // Copied, because the next flight empties the list and the test still needs the old coins.
        var earlier = flight.coins.ToArray();
        Assert.Equal(4, earlier.Length);

        flight.NumberOfCoins = 0;
        flight.OnClickCollect();
        play.Host.Advance(0.2f);
        Assert.Empty(flight.coins);
        Assert.All(earlier, c => Assert.False(SceneObject.Exists(c.SceneObject)));
    }

    [Fact]
    public void TheGiftBoxOpensOnceAndItsCoinsFlyToThePanelsCounter()
    {
        play.UntilDealt();
        RunState.SetScore(300);
        Calculation.IshighSore = true;
        play.GameoverPanel.SetActive(true);
        var opener = play.GameoverPanel.GetComponentInChildren<GiftOpener>()!;
        Assert.True(opener.SceneObject.ActiveSelf);
        // The payout is read as a difference, as its size varies from 50 to 99.
        var before = Prefs.GetInt("coins");

        play.Host.Frames(10);
        play.Host.Click(opener.Button!);
        var paid = Prefs.GetInt("coins") - before;
        Assert.InRange(paid, 50, 99);
        Assert.Equal("+" + paid, opener.Amount!.Text);
        Assert.True(opener.Amount.SceneObject.ActiveSelf);
        Assert.False(opener.Button!.SceneObject.ActiveSelf);
        // The button is hidden by now, so the method is called directly; the second call must not
        // pay again.
        opener.Open();
        Assert.Equal(before + paid, Prefs.GetInt("coins"));

        var flight = opener.Flight!;
        // Waits for the first coin before waiting for none, since the list is also empty before
        // the launch and the next line would pass at once.
        play.SecondsUntil(() => flight.coins.Count > 0);
        play.SecondsUntil(() => flight.coins.Count == 0, 3f);
        Assert.False(opener.Lid!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGameOverCardWithoutTheGiftHasNoGapWhereTheGiftWouldBe()
    {
        var stack = play.GameoverPanel.GetComponentInChildren<CardStack>()!;
        var again = stack.Rows[^1].Transform;
        var gift = stack.Rows.FindIndex(r => r.Name == "GiftBox");

        Calculation.IshighSore = true;
        play.GameoverPanel.SetActive(true);
        // Both values are taken while the gift is shown, as the panel is laid out again when it
        // next opens.
        var (tallCard, lowButton) = (stack.Height, again.LocalPosition.Y);
        play.GameoverPanel.SetActive(false);
        // As a fresh scene has it.
        stack.Rows[gift].SetActive(false);

        Calculation.IshighSore = false;
        play.GameoverPanel.SetActive(true);
        play.Host.Frame();
        // A hidden row takes one gap with it. With a row of 100 and a gap of 20 the card loses 120
        // and the button rises by 60.
        var shrink = stack.Heights[gift] + stack.Gap;
        Assert.Equal(tallCard - shrink, stack.Height, 3);
        // The rows above the gift stay; the button moves up by half of what the card lost, as the card stays centred.
        Assert.Equal(lowButton + shrink / 2f, again.LocalPosition.Y, 3);
        // The last row sits one padding above the card's lower edge: for a height of 600, a
        // padding of 30 and a row of 80 it is 300 - 30 - 40 = 230 below the centre.
        Assert.Equal(stack.Height / 2f - stack.Padding - stack.Heights[^1] / 2f, -again.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The source stays at the origin and the target is 300 pixels to its right, so a coin's X
    /// tells how far it has flown. The speed is in pixels per second.
    /// </summary>
    private (coin_Fx Flight, SceneObject Target) Flight(int coins, float delay, int speed)
    {
        var world = play.World;
        var source = world.CreateObject("Source");
        source.AddComponent<UIImage>().Size = new Vector2(30f, 30f);
        var target = world.CreateObject("Target");
        target.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        target.AddComponent<UIImage>();
        var flight = source.AddComponent<coin_Fx>();
        flight.Target = target.Transform;
        flight.NumberOfCoins = coins;
        flight.Delay = delay;
        flight.speed = speed;
        return (flight, target);
    }
}
