using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The coin counter: shows the stored balance, rewriting the text only when it changes.</summary>
public sealed class coinText : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    public UIText? cointext;
    private int shown = int.MinValue;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (cointext is null) return;
        var coins = Prefs.GetInt(SettingsKeys.Coins);
        if (coins == shown) return;
        shown = coins;
        cointext.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
