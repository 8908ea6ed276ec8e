namespace Korvane.Engine;

/// <summary>Text drawn in world space at its object's placement.</summary>
public sealed class TextLabel : Component
{
    /// <summary>The text.</summary>
    public string Text { get; set => SetVisual(ref field, value); } = "";

    /// <summary>Line height in local units.</summary>
    public float Size { get; set => SetVisual(ref field, value); } = 0.5f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Alignment about the object's position.</summary>
    public TextAlignment Alignment { get; set => SetVisual(ref field, value); } = TextAlignment.Center;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set => SetVisual(ref field, value); }
}
