using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>Lives across scene loads and lets the settings store write its changes shortly after they are made.</summary>
public sealed class SettingsAutoSave : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <inheritdoc/>
    protected override void Update() => Prefs.Tick(Time.UnscaledNow);

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => Prefs.Save();
}
