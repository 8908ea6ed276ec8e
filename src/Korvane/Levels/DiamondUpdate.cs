using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>A label that always shows the diamond balance.</summary>
public sealed class DiamondUpdate : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    public UIText? DiamondText;

    private int balance = -1;
    private string balanceText = "";

    /// <inheritdoc/>
    protected override void Awake() => DiamondText = SceneObject.GetComponent<UIText>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (DiamondText is null) return;
        var diamonds = Prefs.GetInt(SettingsKeys.Diamond);
        // The text is made only when the balance moved, so a steady frame makes no string.
        if (diamonds != balance)
        {
            balance = diamonds;
            balanceText = diamonds.ToString(CultureInfo.InvariantCulture);
        }

        if (DiamondText.Text != balanceText) DiamondText.Text = balanceText;
    }
}
