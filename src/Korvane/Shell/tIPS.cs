using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The how-to-play tips: shown once per install, for six seconds at the start of the first game.</summary>
public sealed class tIPS : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        if (Prefs.HasKey(SettingsKeys.Tips))
        {
            SceneObject.SetActive(false);
            return;
        }

        Prefs.SetInt(SettingsKeys.Tips, 0);
        Invoke(nameof(SetActiveFalse), 6f);
    }

    /// <summary>Hides the tips.</summary>
    public void SetActiveFalse() => SceneObject.SetActive(false);
}
