namespace Korvane.Engine;

/// <summary>Screen-space text.</summary>
public sealed class UIText : UIElement
{
    /// <summary>The text.</summary>
    public string Text { get; set => SetVisual(ref field, value); } = "";

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set => SetVisual(ref field, value); } = 28f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Alignment inside the element's rectangle.</summary>
    public TextAlignment Alignment { get; set => SetVisual(ref field, value); } = TextAlignment.Center;
}
