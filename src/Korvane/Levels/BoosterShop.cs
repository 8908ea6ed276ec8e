using Korvane.Engine;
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
    public static bool Buy(World world, SettingKey<int> key)
    {
        var wallet = world.Services.Get<Wallet>();
        if (wallet.Coins < Price)
        {
            if (world.Services.Find<LevelCreater>()?.GetCoinPanel is { } coins) coins.SetActive(true);
            else custom.Toast.message(world, "Not enough coins");
            return false;
        }

        wallet.AddCoins(-Price);
        var prefs = world.Services.Get<ISettingsStore>();
        prefs.SetInt(key, Math.Max(0, prefs.GetInt(key)) + 1);
        prefs.Save();
        return true;
    }
}
