using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>The how-to-play tips: shown once per install, for six seconds at the start of the first game.</summary>
public sealed class tIPS : Component
{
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
    }

    /// <inheritdoc/>
    // A game that ends while they show must not have them cover its result panels.
    protected override void Update()
    {
        if (GameManager is { IsPlayOpen: false }) SetActiveFalse();
    }

    /// <summary>Hides the tips.</summary>
    public void SetActiveFalse() => SceneObject.SetActive(false);
}
