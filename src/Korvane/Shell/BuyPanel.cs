using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The shop: five hearts for ten diamonds.</summary>
public sealed class BuyPanel : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    public const int Price = 10;
    public const int Hearts = 5;

    public SceneObject? Life;
    public UIButton? BUYButton;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // With too few diamonds the button keeps the state the scene gave it.
        if (!CanAfford()) return;
        if (BUYButton is not null) BUYButton.Interactable = true;
        Life?.SetActive(false);
    }

    /// <summary>Buys the hearts, when the balance allows it.</summary>
    public void OnCompleted()
    {
        // A scene may leave the button clickable below the price; the balance must never go negative.
        if (!CanAfford()) return;
        Prefs.SetInt(SettingsKeys.Heart, Prefs.GetInt(SettingsKeys.Heart) + Hearts);
        if (Life is not null)
        {
            Life.SetActive(false);
            Life.SetActive(true);
        }

        Prefs.SetInt(SettingsKeys.Diamond, Prefs.GetInt(SettingsKeys.Diamond) - Price);
        if (BUYButton is not null) BUYButton.Interactable = CanAfford();
    }

    private bool CanAfford() => Prefs.GetInt(SettingsKeys.Diamond) >= Price;
}
