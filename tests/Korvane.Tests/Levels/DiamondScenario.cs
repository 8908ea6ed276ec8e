/*
 * Follows a diamond from activation to payment, and the label that shows the diamond balance. The
 * Diamond helper builds an inactive diamond one unit from its target; a test switches it on and
 * advances time in small amounts. The payment is read from the settings store, and the reported
 * balances from a recording games service that the constructor registers.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Levels.Unplaced;
using Korvane.Platform;

namespace Korvane.Tests.Levels;

public sealed class DiamondScenario
{
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly PlayDriver play = new();
    private readonly RecordingGamesServices games = new();

    public DiamondScenario() => play.World.Services.Set<IGamesServices>(games);

    [Fact]
    public void AnActivatedDiamondFliesToItsTargetPaysOnceAndStartsFromItsParentNextTime()
    {
        var (diamond, _) = Diamond();
        var before = Prefs.GetInt(SettingsKeys.Diamond);

        diamond.SetActive(true);
        // 1 unit at 0.25 a step: four moves 0.02 s apart, then the arrival.
        play.Host.Advance(0.07f);
        Assert.True(diamond.ActiveSelf);
        Assert.Equal(before, Prefs.GetInt(SettingsKeys.Diamond));
        // That makes 0.11 s in all, past the arrival, while at 0.07 s the diamond was still on its
        // way.
        play.Host.Advance(0.04f);

        Assert.False(diamond.ActiveSelf);
        Assert.Equal(before + 1, Prefs.GetInt(SettingsKeys.Diamond));
        Assert.Equal(Vector3.Zero, diamond.Transform.LocalPosition);
        Assert.Equal([before + 1L], games.Reported);
    }

    [Fact]
    public void ADiamondSwitchedOffBeforeArrivingPaysNothingButReportsTheBalance()
    {
        var (diamond, _) = Diamond();
        var before = Prefs.GetInt(SettingsKeys.Diamond);
        diamond.SetActive(true);
        play.Host.Advance(0.03f);

        diamond.SetActive(false);
        // Half a second is far longer than the flight, so a payment still running after the
        // switch-off would show here.
        play.Host.Advance(0.5f);

        Assert.Equal(before, Prefs.GetInt(SettingsKeys.Diamond));
        Assert.Equal(Vector3.Zero, diamond.Transform.LocalPosition);
        Assert.Equal([(long)before], games.Reported);
    }

    [Fact]
    public void TheBalanceLabelShowsANewBalanceByTheNextFrameWhoeverChangedIt()
    {
        var label = play.World.CreateObject("Diamonds").AddComponent<UIText>();
        label.SceneObject.AddComponent<DiamondUpdate>();
        Prefs.SetInt(SettingsKeys.Diamond, 41);
        play.Host.Frame();
        Assert.Equal("41", label.Text);

        // The text is spoiled by hand, so 42 can only appear if DiamondUpdate writes the label
        // again.
        label.Text = "something else";
        Prefs.SetInt(SettingsKeys.Diamond, 42);
        play.Host.Frame();
        Assert.Equal("42", label.Text);
    }

    private (SceneObject Diamond, Transform Target) Diamond()
    {
        var parent = play.World.CreateObject("Reward");
        var target = play.World.CreateObject("Counter");
        target.Transform.Position = new Vector3(1f, 0f, 0f);
        var diamond = play.World.CreateObject("Diamond", parent.Transform);
        var fx = diamond.AddComponent<DiamondFx>();
        fx.Target = target.Transform;
        fx.Smoothness = 0.25f;
        diamond.SetActive(false);
        // Switching a diamond off reports the balance, so the list is cleared last and holds only
        // what the test itself causes.
        games.Reported.Clear();
        return (diamond, target.Transform);
    }
}
