using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>Fits the best-score frame's width to the number of digits of the stored best score (1 to 5).</summary>
public sealed class HIghscoreBlock : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <summary>Widths for best scores of 1 to 5 digits.</summary>
    public List<float> size = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        var best = Prefs.GetInt(SettingsKeys.Highscore);
        // Five digits at most; a longer best keeps the frame as it is.
        var index = best switch
        {
            <= 9 => 0,
            <= 99 => 1,
            <= 999 => 2,
            <= 9999 => 3,
            <= 99999 => 4,
            _ => -1,
        };
        if (index < 0 || index >= size.Count || SceneObject.GetComponent<UIImage>() is not { } frame) return;
        frame.Size = frame.Size with { X = size[index] };
    }
}
