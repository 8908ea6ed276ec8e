using System.Numerics;

namespace Korvane.Engine;

/// <summary>Draws a sprite at its object's placement.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; null draws nothing.</summary>
    public Sprite? Sprite { get; set => SetVisual(ref field, value); }

    /// <summary>Colour multiplied into the picture.</summary>
    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Drawn width and height in local units, before the object's scale.</summary>
    public Vector2 Size { get; set => SetVisual(ref field, value); } = Vector2.One;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set => SetVisual(ref field, value); }

    /// <summary>Whether sprite masks clip it.</summary>
    public MaskInteraction MaskInteraction { get; set => SetVisual(ref field, value); }
}
