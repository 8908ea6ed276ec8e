using System.Globalization;
using Korvane.Engine;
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
        Wallet.AddCoins(n);
        if (AdmobController.Instance?.IsRewardedVideoAvailable() != true) return;
        // The gift's advertisement has no reward of its own: a code left by an advertisement closed
        // early (a skip, a revive) must not be paid by it.
        AdmobController.ReawrdedIndex = 0;
        AdmobController.Instance.ShowRewardedVideo();
    }

    /// <summary>Offers 200 coins for a rewarded advertisement; with none to show, a toast says why.</summary>
    public static void Coins(World world)
    {
        var ads = AdmobController.Instance;
        if (ads?.IsRewardedVideoAvailable() != true)
        {
            NoAdToast.Show(world);
            return;
        }

        AdmobController.ReawrdedIndex = AdmobController.CoinsReward;
        ads.ShowRewardedVideo();
    }

    /// <summary>Offers to double the score for a rewarded advertisement; the button goes away once it is shown.</summary>
    public static void DoubleScore(SceneObject button)
    {
        var ads = AdmobController.Instance;
        if (ads?.IsRewardedVideoAvailable() != true) return;
        AdmobController.ReawrdedIndex = AdmobController.DoubleScoreReward;
        ads.ShowRewardedVideo();
        button.SetActive(false);
    }
}
