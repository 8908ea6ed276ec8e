namespace Korvane.Art;

/// <summary>What a <see cref="Shape"/> node computes.</summary>
internal enum ShapeKind
{
    Circle,
    Ellipse,
    RoundedRect,
    Polygon,
    Polyline,
    Arc,
    Union,
    Intersect,
    Subtract,
    Offset,
    Grow,
    Outline,
}
