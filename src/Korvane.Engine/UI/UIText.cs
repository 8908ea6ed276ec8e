namespace Korvane.Engine;

/// <summary>Screen-space text.</summary>
public sealed class UIText : UIElement
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Alignment inside the element's rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
