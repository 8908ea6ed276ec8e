using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>A label showing a stored count such as the hearts or a booster's stock; the text is rewritten only when the value changes.</summary>
public sealed class StoredCountLabel : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    public SettingKey<int> Key;
    public UIText? Label;

    /// <summary>Words before the number ("You have ").</summary>
    public string Prefix = "";
    private int shown = int.MinValue;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Label is null) return;
        var value = Prefs.GetInt(Key);
        if (value == shown) return;
        shown = value;
        Label.Text = Prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
