using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>Lives across scene loads and lets the settings store write its changes shortly after they are made.</summary>
public sealed class SettingsAutoSave : Component
{
    /// <inheritdoc/>
    protected override void Update() => Prefs.Store.Tick(Time.UnscaledNow);

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => Prefs.Save();
}
