/*
 * Checks what the player is paid and when: coins from the gift box, the star fill that ends a
 * level, and the reward behind a watched ad. Coins live in Prefs and the score in Calculation, so
 * the tests compare values read before and after a call. AdmobController keeps the pending reward
 * as a static code, which a test sets before it shows the ad.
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
    [Fact]
    public void TheGiftBoxPaysFiftyToNinetyNineCoinsAndWritesTheAmountOnItsLabel()
    {
        var play = new PlayDriver(seed: 4).NoChanceBombs().UntilDealt();
        // Twenty openings sample the random amount; the balance is read again in each round
        // because the coins add up.
        for (var i = 0; i < 20; i++)
        {
            var before = Prefs.GetInt("coins");
            var label = play.World.CreateObject("Label").AddComponent<UIText>();

            play.Game.OpenGiftBox(label);

            var paid = Prefs.GetInt("coins") - before;
            Assert.InRange(paid, 50, 99);
            Assert.Equal("+" + paid, label.Text);
        }

        // Earlier sounds are dropped, so GiftOpen has to play during the second that follows and
        // not within the calls above.
        play.World.Audio.ClearHistory();
        play.Host.Advance(1f);
        Assert.Contains("GiftOpen", play.World.Audio.History);
    }

    [Fact]
    public void EachStarFillsItsShareAndAFullFillBlastsTheBoardIntoTheResults()
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        play.Fill(PlayDriver.Row(-8));
        // The array keeps hold of the cells after the blast has emptied the list it was made from.
        var cells = Calculation.isReservedBlock.ToArray();
        var fill = play.World.CreateObject("Fill").AddComponent<UIImage>();
        fill.FillAmount = 0f;
        play.Game.FillIamge = fill;
        play.Game.SpeedImageFill = 0.05f;
        // With two stars each Fill call is worth 1/2: the first aims at 0.5, the second at 1.
        LevelCreater.Instance!.AmountOfStar = 2;

        play.Game.Fill();
        play.Host.Advance(0.5f);
        // The shown fill climbs past its target by less than one step and stops there.
        Assert.InRange(fill.FillAmount, 0.5f, 0.55f);
        Assert.True(cells.All(SceneObject.Exists));

        play.Game.Fill();
        play.Host.Advance(0.3f);
        Assert.Equal(1f, fill.FillAmount);
        Assert.All(cells, c => Assert.False(SceneObject.Exists(c)));
        // The blasted cells leave the board lists with their objects, and play is over.
        Assert.Empty(Calculation.isReserved);
        Assert.Empty(Calculation.isReservedBlock);
        Assert.False(play.Game.IsPlayOpen);
        Assert.False(play.Game.GameOver);
        Assert.True(play.Game.IsResultsPending);
    }

    /// <summary>
    /// Starting from a score of 1250, code 2 brings it to 2500, code 4 adds 200 coins, and code 7
    /// pays neither but is still cleared.
    /// </summary>
    [Theory]
    [InlineData(2, 2500, 0)]
    [InlineData(4, 1250, 200)]
    [InlineData(7, 1250, 0)]
    public void AWatchedRewardedAdPaysThePendingRewardOnceAndClearsIt(int code, int score, int coins)
    {
        var ads = new FakeAdNetwork();
        var play = new PlayDriver().WithAdNetwork(ads).UntilDealt();
        Calculation.score = 1250;
        var before = Prefs.GetInt("coins");
        AdmobController.ReawrdedIndex = code;

        AdmobController.Instance!.ShowRewardedVideo();
        // The second ad is shown as well but pays nothing, because the first one has already set
        // the code back to 0.
        AdmobController.Instance.ShowRewardedVideo();

        Assert.Equal(2, ads.Shown);
        Assert.Equal(score, Calculation.score);
        Assert.Equal(before + coins, Prefs.GetInt("coins"));
        Assert.Equal(0, AdmobController.ReawrdedIndex);
    }

    [Fact]
    public void WithoutAFilledAdNothingIsShownAndTheRewardStaysPending()
    {
        // No ad network is handed in, so the world's default one answers that no ad is available.
        var play = new PlayDriver().UntilDealt();
        Calculation.score = 1250;
        AdmobController.ReawrdedIndex = 2;

        Assert.False(AdmobController.Instance!.IsRewardedVideoAvailable());
        AdmobController.Instance.ShowRewardedVideo();

        Assert.Equal(1250, Calculation.score);
        Assert.Equal(2, AdmobController.ReawrdedIndex);
        Assert.Contains("Initialization complete.", play.World.Log.Lines);
    }
}
