using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>Where more boosters come from: one at a time, for coins from the wallet.</summary>
public static class BoosterShop
{
    /// <summary>Coins for one booster of either kind: about what three good games pay.</summary>
    public const int Price = 120;

    /// <summary>
    /// Buys one booster stored under the key. Short of coins, nothing is charged and the get-coins
    /// panel opens (its advertisement pays enough for one), or a toast says so without it.
    /// </summary>
    public static bool Buy(string key)
    {
        if (Wallet.Coins < Price)
        {
            if (LevelCreater.Instance?.GetCoinPanel is { } coins) coins.SetActive(true);
            else custom.Toast.message("Not enough coins");
            return false;
        }

        Wallet.AddCoins(-Price);
        Prefs.SetInt(key, Math.Max(0, Prefs.GetInt(key)) + 1);
        Prefs.Save();
        return true;
    }
}
