using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The loading overlay: shows the loading picture, then starts the tray slots.</summary>
public sealed class loadingPanel : Component
{
    /// <summary>The overlay has completed once since the app (or the last return to the menu) started. Written by <see cref="ModeFlow"/>.</summary>
    public static bool started;

    public SceneObject? Loading;
    public SceneObject? MASK;

    /// <summary>A copy of the card that stays over the board while the started slots deal, then fades.</summary>
    public SceneObject? Curtain;
    public UIText? LevelText;
    public List<BlockDrag> blockDrags = [];

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Loading?.SetActive(true);
        Invoke(nameof(SetFalse), started ? 1.4f : 3f);
    }

    /// <summary>The end of loading: starts the tray when a game was chosen, then hides the picture.</summary>
    public void SetFalse()
    {
        var wasStarted = started;
        if (wasStarted)
        {
            foreach (var slot in blockDrags) slot._Start();
            MASK?.SetActive(true);
            Curtain?.SetActive(true);
            if (!Calculation.Basic && LevelText is not null)
            {
                // The level this load plays: the one picked on the map, else the furthest reached ("Level").
                LevelText.Text = "Level : " + ModeFlow.LevelToPlay.ToString(CultureInfo.InvariantCulture);
                LevelText.SceneObject.SetActive(false);
                LevelText.SceneObject.SetActive(true);
            }
        }

        Loading?.SetActive(false);
        if (wasStarted) SceneObject.SetActive(false);
        ModeFlow.OverlayCompleted();
    }

    /// <summary>Starts the tray slots from a play button.</summary>
    public void OnclickPlay()
    {
        foreach (var slot in blockDrags) slot._Start();
        MASK?.SetActive(true);
    }
}
