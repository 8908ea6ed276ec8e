namespace Korvane.Engine;

/// <summary>A screen-space button: clicks when released over the same button it was pressed on.</summary>
public sealed class UIButton : UIElement
{
    /// <summary>Whether it reacts at all.</summary>
    public bool Interactable { get; set; } = true;

    /// <inheritdoc/>
    public override bool BlocksPointer { get => true; set { } }

    /// <summary>Raised on a click.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as a finger would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }
}
