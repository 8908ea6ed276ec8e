using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>What the win and game-over panels share: the coins a game pays and the opened box paid two seconds after it opens.</summary>
public abstract class ResultPanel : Component
{
    private Wallet Wallet => World.Services.Get<Wallet>();

    private GameManager GameManager => World.Services.Get<GameManager>();
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <summary>Coins earned; a panel without it pays nothing for the score.</summary>
    public UIText? coinText;

    /// <summary>The amount of the box opened last.</summary>
    public int rewardedAmount;

    /// <summary>Takes the opened box's amount from its label ("+75") and pays it two seconds later.</summary>
    public void ONClickRotOpneBox(UIText text)
    {
        rewardedAmount = CoinsForScore.ParseBoxAmount(text.Text);
        Invoke(nameof(rewarded), 2f);
    }

    /// <summary>Pays the opened box; the coin label, when the panel has one, shows the box plus the score's coins.</summary>
    public void rewarded()
    {
        if (coinText is not null) coinText.Text = (rewardedAmount + Calculation.score / 10).ToString(CultureInfo.InvariantCulture);
        Wallet.AddCoins(rewardedAmount);
    }

    /// <summary>The panel says whether the score is a new best; the play screen's badge would only show through behind it.</summary>
    protected void PutAwayPlayBadge()
    {
        if (Component.Exists(GameManager)) GameManager.HighscorePopUp?.SetActive(false);
    }

    /// <summary>Pays score / 10 coins when the panel has its coin label.</summary>
    protected void PayForScore() => CoinsForScore.Pay(coinText, Calculation.score, Wallet);
}
