using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Supply;

namespace Korvane.Shell;

/// <summary>The game-over panel: the score, the best score, the coins the game earned, and the gift box after a new best.</summary>
public sealed class GameoverPanel : Component
{
    public UIText? highscore;
    public UIText? HighscoreShow;
    public SceneObject? GiftBox;
    public SceneObject? SkipLevel;
    public UIText? coinText;
    public int rewardedAmount;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        SkipLevel?.SetActive(false);
        if (HighscoreShow is not null)
        {
            if (Calculation.IshighSore)
            {
                HighscoreShow.Text = "New Highscore!";
            }
            else
            {
                HighscoreShow.Text = "score!";
                if (!Calculation.Basic) SkipLevel?.SetActive(true);
            }
        }

        SoundManager.Instance.Play(SoundManager.Instance.Oversound);
        if (highscore is not null) highscore.Text = Prefs.GetInt(SettingsKeys.Highscore).ToString(CultureInfo.InvariantCulture);
        CoinsForScore.Pay(coinText);
        if (Calculation.IshighSore) GiftBox?.SetActive(true);
    }

    /// <summary>Takes the opened box's amount from its label and pays it two seconds later.</summary>
    public void ONClickRotOpneBox(UIText text)
    {
        rewardedAmount = CoinsForScore.ParseBoxAmount(text.Text);
        Invoke(nameof(rewarded), 2f);
    }

    private void rewarded()
    {
        if (coinText is not null) coinText.Text = (rewardedAmount + Calculation.score / 10).ToString(CultureInfo.InvariantCulture);
        Wallet.AddCoins(rewardedAmount);
    }

    /// <summary>Offers to skip the level for 200 coins through a rewarded advertisement.</summary>
    public void OnClickSkipLevel()
    {
        if (Prefs.GetInt(SettingsKeys.Coins) < 200)
        {
            GameManager.Instance.GetCoinPanel?.SetActive(true);
            return;
        }

        if (AdmobController.Instance?.IsRewardedVideoAvailable() != true) return;
        AdmobController.ReawrdedIndex = 3;
        AdmobController.Instance.ShowRewardedVideo();
    }
}
