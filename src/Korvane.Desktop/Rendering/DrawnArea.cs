namespace Korvane.Desktop.Rendering;

/// <summary>An axis-aligned box of window pixels that a run of drawing calls stays inside; empty when Right is not past Left.</summary>
internal readonly record struct DrawnArea(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Nothing drawn.</summary>
    public static readonly DrawnArea Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>Anywhere: what a call of unknown reach may touch.</summary>
    public static readonly DrawnArea Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>True when the two share a pixel.</summary>
    public bool Overlaps(DrawnArea other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>The smallest box holding this one and a point.</summary>
    public DrawnArea With(float x, float y) => new(MathF.Min(Left, x), MathF.Min(Top, y), MathF.Max(Right, x), MathF.Max(Bottom, y));

    /// <summary>The smallest box holding this one and another.</summary>
    public DrawnArea With(DrawnArea other) => new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>This box grown by a margin on every side.</summary>
    public DrawnArea Grown(float margin) => new(Left - margin, Top - margin, Right + margin, Bottom + margin);
}
