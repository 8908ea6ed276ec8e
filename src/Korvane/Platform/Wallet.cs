namespace Korvane.Platform;

/// <summary>The coin balance. Every payment and charge goes through here so the balance stays within [0, int.MaxValue].</summary>
public static class Wallet
{
    /// <summary>The stored balance.</summary>
    public static int Coins => Prefs.GetInt(SettingsKeys.Coins);

    /// <summary>Adds <paramref name="amount"/> (a charge when negative), clamped so the balance never wraps or goes below zero.</summary>
    public static void AddCoins(int amount)
    {
        var sum = Math.Max(0L, Coins) + amount;
        Prefs.SetInt(SettingsKeys.Coins, (int)Math.Clamp(sum, 0L, int.MaxValue));
    }
}
