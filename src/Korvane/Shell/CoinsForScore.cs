using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The coins a finished game pays: score / 10, shown on the panel's label and added to the balance.</summary>
public static class CoinsForScore
{
    /// <summary>Pays score / 10 coins of the finished game's score, only when the panel has its coin label.</summary>
    public static void Pay(UIText? label, int score, Wallet wallet)
    {
        if (label is null) return;
        var coins = score / 10;
        label.Text = coins.ToString(CultureInfo.InvariantCulture);
        wallet.AddCoins(coins);
    }

    /// <summary>Reads a gift box label such as "+75"; anything unreadable pays nothing.</summary>
    public static int ParseBoxAmount(string text) =>
        int.TryParse(text.TrimStart('+'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
