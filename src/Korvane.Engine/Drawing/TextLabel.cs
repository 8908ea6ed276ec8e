namespace Korvane.Engine;

/// <summary>Text drawn in world space at its object's placement.</summary>
public sealed class TextLabel : Component
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = "";

    /// <summary>Line height in local units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Alignment about the object's position.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }
}
