namespace Korvane.Platform;

/// <summary>The coin balance. Every payment and charge goes through here so the balance stays within [0, int.MaxValue].</summary>
public sealed class Wallet(ISettingsStore prefs)
{
    /// <summary>The stored balance.</summary>
    public int Coins => prefs.GetInt(SettingsKeys.Coins);

    /// <summary>Adds <paramref name="amount"/> (a charge when negative), clamped so the balance never wraps or goes below zero.</summary>
    public void AddCoins(int amount)
    {
        var sum = Math.Max(0L, Coins) + amount;
        prefs.SetInt(SettingsKeys.Coins, (int)Math.Clamp(sum, 0L, int.MaxValue));
    }
}
