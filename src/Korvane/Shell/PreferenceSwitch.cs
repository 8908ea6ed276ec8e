using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>An on/off switch for a stored 0-or-1 setting: the "off" mark covers it while the setting reads 0.</summary>
public sealed class PreferenceSwitch : Component
{
    public SettingKey<int> Key;
    public SceneObject? OffMark;

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <inheritdoc/>
    protected override void OnEnable() => Show();

    /// <summary>Flips the setting.</summary>
    public void Toggle()
    {
        Prefs.SetInt(Key, Prefs.GetInt(Key) == 1 ? 0 : 1);
        Show();
    }

    private void Show() => OffMark?.SetActive(Prefs.GetInt(Key) != 1);
}
