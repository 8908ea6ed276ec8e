using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>
/// The how-to-play tips: shown once per install, for six seconds at the start of the first game,
/// centred on a world point (the gap between the board and the tray) in every window shape.
/// </summary>
public sealed class tIPS : Component
{
    public Vector3 Gap;

    private GameManager GameManager => World.Services.Get<GameManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <inheritdoc/>
    protected override void Start()
    {
        // They explain the endless game; the first levels show their own hints, and the tips wait for the first endless game.
        if (!Calculation.Basic)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (Prefs.HasKey(SettingsKeys.Tips))
        {
            SceneObject.SetActive(false);
            return;
        }

        Prefs.SetInt(SettingsKeys.Tips, 0);
        Invoke(nameof(SetActiveFalse), 6f);
        StandOnGap();
    }

    /// <inheritdoc/>
    // A game that ends while they show must not have them cover its result panels.
    protected override void Update()
    {
        if (GameManager is { IsPlayOpen: false }) SetActiveFalse();
        StandOnGap();
    }

    private void StandOnGap()
    {
        if (World.MainCamera is not { } camera || SceneObject.GetComponent<UIImage>() is not { } root) return;
        var screen = World.Screen;
        var offset = (camera.WorldToScreen(Gap) - screen.CanvasOrigin - root.Anchor * screen.CanvasSize) / screen.UiScale;
        Transform.LocalPosition = new Vector3(offset.X, -offset.Y, 0f);
    }

    /// <summary>Hides the tips.</summary>
    public void SetActiveFalse() => SceneObject.SetActive(false);
}
