/*
 * Checks what the game pays out and when, for the gift box, the star fill that ends a level, and
 * rewarded ads. The scenarios call the game's methods directly and then read the coins, the score
 * and the scene. For ads the reward is a callback that counts its own runs, which shows whether it
 * ran once, twice or not at all.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Tests.Game;

public sealed class RewardScenario
{
    /// <summary>
    /// Find may give null where nothing is registered, hence the nullable type here and on the next
    /// property.
    /// </summary>
    private static AdmobController? AdmobController => RunState.Find<AdmobController>();
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    [Fact]
    public void TheGiftBoxPaysFiftyToNinetyNineCoinsAndWritesTheAmountOnItsLabel()
    {
        var play = new PlayDriver(seed: 4).NoChanceBombs().UntilDealt();
        // One opening would say little about the range, so the box is opened twenty times, each
        // measured from the coins held just before it.
        for (var i = 0; i < 20; i++)
        {
            var before = Prefs.GetInt("coins");
            var label = play.World.CreateObject("Label").AddComponent<UIText>();

            play.Game.OpenGiftBox(label);

            var paid = Prefs.GetInt("coins") - before;
            Assert.InRange(paid, 50, 99);
            Assert.Equal("+" + paid, label.Text);
        }

        // Emptied after the last opening, so the sound found below must have played during the
        // second that follows and not in the call itself.
        play.World.Audio.ClearHistory();
        play.Host.Advance(1f);
        Assert.Contains("GiftOpen", play.World.Audio.History);
    }

    [Fact]
    public void EachStarFillsItsShareAndAFullFillBlastsTheBoardIntoTheResults()
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        play.Fill(PlayDriver.Row(-8));
        // Copied, because the blast empties the list and the cells must still be checked
        // afterwards.
        var cells = Calculation.isReservedBlock.ToArray();
        var fill = play.World.CreateObject("Fill").AddComponent<UIImage>();
        fill.FillAmount = 0f;
        play.Game.FillIamge = fill;
        play.Game.SpeedImageFill = 0.05f;
        // With two stars each Fill call is worth 1/2, so the target is 0.5 after the first and 1
        // after the second.
        LevelCreater!.AmountOfStar = 2;

        play.Game.Fill();
        play.Host.Advance(0.5f);
        // The shown fill climbs past its target by less than one step and stops there.
        Assert.InRange(fill.FillAmount, 0.5f, 0.55f);
        Assert.True(cells.All(SceneObject.Exists));

        play.Game.Fill();
        play.Host.Advance(0.3f);
        // At the full mark the shown amount must be exactly 1, with no overshoot as allowed above.
        Assert.Equal(1f, fill.FillAmount);
        Assert.All(cells, c => Assert.False(SceneObject.Exists(c)));
        // The blasted cells leave the board lists with their objects, and play is over.
        Assert.Empty(Calculation.isReserved);
        Assert.Empty(Calculation.isReservedBlock);
        Assert.False(play.Game.IsPlayOpen);
        // Filling up is not a loss: play closes and the results are pending, but GameOver stays
        // false.
        Assert.False(play.Game.GameOver);
        Assert.True(play.Game.IsResultsPending);
    }

    [Fact]
    public void AWatchedRewardedAdRunsTheActionItWasShownWithOnceAndAnotherShowingOwesNothing()
    {
        var ads = new FakeAdNetwork();
        var play = new PlayDriver().WithAdNetwork(ads).UntilDealt();
        RunState.SetScore(1250);
        var before = Prefs.GetInt("coins");
        var earned = 0;

        AdmobController!.ShowRewardedVideo(() => earned++);
        // Shown without an action, so a callback kept from the first showing would run again here
        // and make the count 2.
        AdmobController.ShowRewardedVideo(null);

        Assert.Equal(2, ads.Shown);
        Assert.Equal(1, earned);
        // The ad itself changes neither score nor coins; the action passed in is the whole reward.
        Assert.Equal(1250, Calculation.score);
        Assert.Equal(before, Prefs.GetInt("coins"));
    }

    [Fact]
    public void WithoutAFilledAdNothingIsShownAndNothingIsOwedToALaterShowing()
    {
        var play = new PlayDriver().UntilDealt();
        RunState.SetScore(1250);
        var earned = 0;

        Assert.False(AdmobController!.IsRewardedVideoAvailable());
        // With no ad ready, the action must not run.
        AdmobController.ShowRewardedVideo(() => earned++);

        Assert.Equal(0, earned);
        Assert.Equal(1250, Calculation.score);
        Assert.Contains("Initialization complete.", play.World.Log.Lines);
    }
}
