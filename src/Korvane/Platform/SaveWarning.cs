using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>Shows the player, in a small strip, that progress is not reaching the disk and why; hidden while saving works.</summary>
public sealed class SaveWarning : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <summary>What the strip says before the reason.</summary>
    public const string Lead = "Progress cannot be saved: ";

    public SceneObject? Strip;
    public UIText? Label;
    private SaveStatus? shown;

    /// <inheritdoc/>
    protected override void Update()
    {
        // The status object changes only when saving starts or stops failing, so this costs nothing per frame.
        var status = Prefs.SaveStatus;
        if (ReferenceEquals(status, shown)) return;
        shown = status;
        if (Label is not null && !status.CanSave) Label.Text = Lead + status.Reason + ".";
        Strip?.SetActive(!status.CanSave);
    }
}
