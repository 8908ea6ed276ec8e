using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>The rotation booster: each use switches the rotate mode, in which a tap turns a tray piece.</summary>
public sealed class RoteDrag : Component, IPointerHandler
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public SceneObject? RotePanel;
    public TextLabel? text;
    public int Rotecount;

    /// <summary>Shown over the booster once none are left.</summary>
    public SceneObject? Empty;

    /// <summary>Shown while the rotate mode is on, so the player sees why taps turn pieces.</summary>
    public SceneObject? ModeOn;

    private int shownCount = int.MinValue;

    /// <inheritdoc/>
    protected override void Update()
    {
        Rotecount = BoosterCount.Refresh(Prefs, SettingsKeys.Rote, text, ref shownCount, Empty);
        if (ModeOn is not null && ModeOn.ActiveSelf != Calculation.RotON) ModeOn.SetActive(Calculation.RotON);
    }

    /// <inheritdoc/>
    public void OnPointerDown()
    {
    }

    /// <inheritdoc/>
    public void OnPointerDrag()
    {
    }

    /// <inheritdoc/>
    public void OnPointerUp() => Use();

    /// <summary>One use of the booster: the rotate mode switches, and one rotation is spent.</summary>
    public void Use()
    {
        if (Rotecount <= 0 || !World.Services.Get<PlayBoard>().IsPlayOpen) return;
        Trace("Rot");
        Prefs.SetInt(SettingsKeys.Rote, Prefs.GetInt(SettingsKeys.Rote) - 1);
        Calculation.RotON = !Calculation.RotON;
    }

    /// <summary>The get control of the rotation offer: one more rotation booster for coins.</summary>
    public void OnClickGet() => BoosterShop.Buy(World, SettingsKeys.Rote);
}
