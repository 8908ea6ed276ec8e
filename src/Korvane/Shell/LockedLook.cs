using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>Greys a button while it cannot be clicked, so a locked offer does not look like a live one.</summary>
public sealed class LockedLook : Component
{
    private static readonly Color Locked = new(120, 130, 170, 150);

    public UIButton? Button;
    public UIImage? Image;
    private bool? shownOpen;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Button is null || Image is null || shownOpen == Button.Interactable) return;
        shownOpen = Button.Interactable;
        Image.Color = Button.Interactable ? Color.White : Locked;
    }
}
