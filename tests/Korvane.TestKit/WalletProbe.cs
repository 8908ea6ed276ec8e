using System.Globalization;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>
/// Checks the balances every frame: coins, diamonds, hearts and boosters never below zero, coins
/// fall only by a whole price (a booster, a skipped level) and diamonds only by the heart shop's.
/// A fall by anything else is a charge that was not covered or a payment that went wrong.
/// </summary>
public sealed class WalletProbe : Component
{
    private const int MaxProblems = 10;
    private static readonly SettingKey<int>[] Balances = [SettingsKeys.Coins, SettingsKeys.Diamond, SettingsKeys.Heart, SettingsKeys.Bomb, SettingsKeys.Rote];
    private static readonly int[] CoinCharges = [BoosterShop.Price, AdmobController.RewardCoins];

    private readonly HashSet<string> reported = [];

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Wallet Wallet => World.Services.Get<Wallet>();
    private int coins;
    private int diamonds;

    /// <summary>The broken rules seen, each once, with the time it was first seen (the first few only).</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Adds a probe that lives as long as the world.</summary>
    public static WalletProbe AddTo(World world)
    {
        var host = world.CreateObject("WalletProbe");
        world.KeepAcrossLoads(host);
        return host.AddComponent<WalletProbe>();
    }

    /// <inheritdoc/>
    protected override void Awake() => (coins, diamonds) = (Wallet.Coins, Prefs.GetInt(SettingsKeys.Diamond));

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Check() is not { } problem || Problems.Count >= MaxProblems || !reported.Add(problem)) return;
        Problems.Add(string.Create(CultureInfo.InvariantCulture, $"at {World.Time.Now:0.000} s: {problem}"));
    }

    /// <summary>The first rule broken since the last frame, or null.</summary>
    public string? Check()
    {
        foreach (var key in Balances)
        {
            if (Prefs.GetInt(key) < 0) return $"\"{key.Name}\" is {Prefs.GetInt(key)}";
        }

        var (wasCoins, wasDiamonds) = (coins, diamonds);
        (coins, diamonds) = (Wallet.Coins, Prefs.GetInt(SettingsKeys.Diamond));
        if (coins < wasCoins && !CoinCharges.Contains(wasCoins - coins)) return $"coins fell from {wasCoins} to {coins}, which is no price";
        if (diamonds < wasDiamonds && wasDiamonds - diamonds != BuyPanel.Price) return $"diamonds fell from {wasDiamonds} to {diamonds}, which is no price";
        return null;
    }
}
