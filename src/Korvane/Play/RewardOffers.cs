using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Play;

/// <summary>The offers around the results: coins or a doubled score for a rewarded advertisement, and the gift box.</summary>
internal static class RewardOffers
{
    /// <summary>Pays a gift of 50 to 99 coins and writes the amount on the label; an advertisement follows when one can show.</summary>
    public static void OpenGiftBox(World world, UIText coins)
    {
        var n = world.Random.Range(50, 100);
        coins.Text = "+" + n.ToString(CultureInfo.InvariantCulture);
        world.Log.Write("Gift: " + coins.Text + " coins");
        world.Services.Get<Wallet>().AddCoins(n);
        var ads = world.Services.Find<AdmobController>();
        if (ads?.IsRewardedVideoAvailable() != true) return;
        // The gift's advertisement has no reward of its own.
        ads.ShowRewardedVideo(null);
    }

    /// <summary>Offers 200 coins for a rewarded advertisement; with none to show, a toast says why.</summary>
    public static void Coins(World world)
    {
        var ads = world.Services.Find<AdmobController>();
        if (ads?.IsRewardedVideoAvailable() != true)
        {
            NoAdToast.Show(world);
            return;
        }

        ads.ShowRewardedVideo(() =>
        {
            world.Services.Get<Wallet>().AddCoins(AdmobController.RewardCoins);
            world.Services.Find<LevelCreater>()?.GetCoinPanel?.SetActive(false);
        });
    }

    /// <summary>Offers to double the score for a rewarded advertisement; the button goes away once it is shown.</summary>
    public static void DoubleScore(SceneObject button)
    {
        var world = button.World;
        var ads = world.Services.Find<AdmobController>();
        if (ads?.IsRewardedVideoAvailable() != true) return;
        var score = world.Services.Get<Calculation>().Score;
        ads.ShowRewardedVideo(() => score.Add(score.Value));
        button.SetActive(false);
    }
}
