/*
 * Checks the rotation booster in a dealt level, driven by taps through BoosterDriver. A tap with
 * stock left takes one stored use and flips Calculation.RotON, which the slots' markers then
 * follow; with no stock it opens the offer panel instead. The mode also outlives a scene load.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;

namespace Korvane.Tests.Levels;

public sealed class RotationBoosterScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    [Fact]
    public void TwoUsesSwitchTheRotateModeOnAndOffAgainAndCostTwo()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        var markers = play.Slots.Select(s => s.RotParticles!).ToList();
        play.World.Log.Verbose = true;

        boosters.TapRotation();
        Assert.True(Calculation.RotON);
        // The stock falls from 4 to 3 here and to 2 below, so switching the mode off costs a use
        // as well.
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Rote));
        Assert.Contains("Rot", boosters.World.Log.Lines);
        // The flag and the stock are checked right after the tap, the markers only once a frame
        // has run.
        play.Host.Frame();
        Assert.All(markers, m => Assert.True(m.ActiveSelf));
        Assert.True(boosters.Rotation.ModeOn!.ActiveSelf);

        boosters.TapRotation();
        play.Host.Frame();
        Assert.False(Calculation.RotON);
        Assert.Equal(2, Prefs.GetInt(SettingsKeys.Rote));
        Assert.All(markers, m => Assert.False(m.ActiveSelf));
        Assert.False(boosters.Rotation.ModeOn.ActiveSelf);
    }

    [Fact]
    public void WithNoRotationsLeftATapChangesNothingButOpensTheOffer()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        Prefs.SetInt(SettingsKeys.Rote, 0);
        play.Host.Frame();

        boosters.TapRotation();

        Assert.False(Calculation.RotON);
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Rote));
        Assert.True(boosters.Rotation.RotePanel!.ActiveSelf);
    }

    [Fact]
    public void TheRotateModeLastsIntoTheNextLoadOfTheLevel()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        boosters.TapRotation();

        play.World.LoadScene(0);
        play.UntilDealt();

        Assert.True(Calculation.RotON);
        Assert.All(play.Slots, s => Assert.True(s.RotParticles!.ActiveSelf));
        // Still 3 after the one tap: carrying the mode into the next load takes no further use.
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Rote));
    }

    [Fact]
    public void TheBoostersAreThereInALevelOnly()
    {
        var level = new BoosterDriver().UntilDealt();
        Assert.True(level.World.FindFirst<BombDrag>()!.SceneObject.ActiveInHierarchy);
        Assert.True(level.World.FindFirst<RoteDrag>()!.SceneObject.ActiveInHierarchy);

        // A PlayDriver made without level options plays the endless mode, where neither booster
        // can be found.
        var endless = new PlayDriver().UntilDealt();
        Assert.Null(endless.World.FindFirst<BombDrag>());
        Assert.Null(endless.World.FindFirst<RoteDrag>());
    }
}
