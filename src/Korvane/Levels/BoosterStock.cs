using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>An offer panel's line telling how many boosters of its kind the player has.</summary>
public sealed class BoosterStock : Component
{
    public UIText? Label;
    public string Key = SettingsKeys.Bomb;

    private int shown = int.MinValue;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Label is null) return;
        var count = Prefs.GetInt(Key);
        if (count == shown) return;
        shown = count;
        Label.Text = "You have " + count.ToString(CultureInfo.InvariantCulture);
    }
}
