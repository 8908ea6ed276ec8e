using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>The per-frame refresh both boosters share: their stored count on a label, and a cover once none are left.</summary>
internal static class BoosterCount
{
    /// <summary>Reads the count; the label is rewritten only when the count changed, so a steady frame allocates nothing.</summary>
    public static int Refresh(ISettingsStore prefs, SettingKey<int> key, TextLabel? text, ref int shown, SceneObject? empty)
    {
        var count = prefs.GetInt(key);
        if (text is not null && count != shown)
        {
            shown = count;
            text.Text = count.ToString(CultureInfo.InvariantCulture);
        }

        var none = count <= 0;
        if (empty is not null && empty.ActiveSelf != none) empty.SetActive(none);
        return count;
    }
}
