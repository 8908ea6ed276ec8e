using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside), with a bounding box that lets the
/// painter skip pixels the shape cannot reach. Distances give anti-aliased edges for free and make
/// offsets, outlines and soft glows one-liners. Shapes are small trees of plain nodes rather than
/// delegates, so the per-pixel evaluation is one method the JIT optimises at once.
/// </summary>
public sealed class Shape
{
    private readonly ShapeKind kind;
    private readonly float p0, p1, p2, p3, p4, p5;
    private readonly Vector2[]? points;
    private readonly Shape? first, second;

    private Shape(ShapeKind kind, float left, float top, float right, float bottom,
        float p0 = 0f, float p1 = 0f, float p2 = 0f, float p3 = 0f, float p4 = 0f, float p5 = 0f,
        Vector2[]? points = null, Shape? first = null, Shape? second = null)
    {
        this.kind = kind;
        Left = left;
        Top = top;
        Right = right;
        Bottom = bottom;
        this.p0 = p0;
        this.p1 = p1;
        this.p2 = p2;
        this.p3 = p3;
        this.p4 = p4;
        this.p5 = p5;
        this.points = points;
        this.first = first;
        this.second = second;
    }

    /// <summary>Left edge of the bounding box.</summary>
    public float Left { get; }

    /// <summary>Top edge of the bounding box.</summary>
    public float Top { get; }

    /// <summary>Right edge of the bounding box.</summary>
    public float Right { get; }

    /// <summary>Bottom edge of the bounding box.</summary>
    public float Bottom { get; }

    /// <summary>A disc.</summary>
    public static Shape Circle(float cx, float cy, float radius) =>
        new(ShapeKind.Circle, cx - radius, cy - radius, cx + radius, cy + radius, cx, cy, radius);

    /// <summary>An ellipse (approximate distance, exact on the edge).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new(ShapeKind.Ellipse, cx - rx, cy - ry, cx + rx, cy + ry, cx, cy, rx, ry);

    /// <summary>A rectangle from its top-left corner and size, with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRect(float left, float top, float width, float height, float radius)
    {
        var hx = width / 2f;
        var hy = height / 2f;
        var r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        return new(ShapeKind.RoundedRect, left, top, left + width, top + height, left + hx, top + hy, hx, hy, r);
    }

    /// <summary>A closed polygon through <paramref name="points"/> (either winding).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var (l, t, r, b) = Box(points, 0f);
        return new(ShapeKind.Polygon, l, t, r, b, points: (Vector2[])points.Clone());
    }

    /// <summary>
    /// A star with <paramref name="points"/> tips between radii <paramref name="outer"/> and
    /// <paramref name="inner"/>; the first tip points along <paramref name="angleDegrees"/> (-90 is up).
    /// </summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float angleDegrees = -90f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = (angleDegrees + i * 180f / points) * MathF.PI / 180f;
            var rad = i % 2 == 0 ? outer : inner;
            v[i] = new(cx + rad * MathF.Cos(a), cy + rad * MathF.Sin(a));
        }
        return Polygon(v);
    }

    /// <summary>A line from (x0, y0) to (x1, y1) with round caps, <paramref name="radius"/> thick on each side.</summary>
    public static Shape Segment(float x0, float y0, float x1, float y1, float radius) =>
        Polyline([new(x0, y0), new(x1, y1)], radius);

    /// <summary>Round-capped strokes joining <paramref name="points"/> in order, <paramref name="radius"/> thick on each side.</summary>
    public static Shape Polyline(Vector2[] points, float radius)
    {
        if (points.Length < 2)
            throw new ArgumentException("A line needs at least two points.", nameof(points));
        var (l, t, r, b) = Box(points, radius);
        return new(ShapeKind.Polyline, l, t, r, b, radius, points: (Vector2[])points.Clone());
    }

    /// <summary>
    /// A round-capped arc of the circle of <paramref name="radius"/> from <paramref name="fromDegrees"/>
    /// to <paramref name="toDegrees"/> (screen angles: 0 is right, 90 is down), <paramref name="thickness"/> wide.
    /// </summary>
    public static Shape Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, float thickness)
    {
        var a0 = fromDegrees * MathF.PI / 180f;
        var a1 = toDegrees * MathF.PI / 180f;
        var reach = radius + thickness / 2f;
        Vector2[] ends =
        [
            new(cx + radius * MathF.Cos(a0), cy + radius * MathF.Sin(a0)),
            new(cx + radius * MathF.Cos(a1), cy + radius * MathF.Sin(a1)),
        ];
        return new(ShapeKind.Arc, cx - reach, cy - reach, cx + reach, cy + reach,
            cx, cy, radius, (a0 + a1) / 2f, MathF.Abs(a1 - a0) / 2f, thickness / 2f, points: ends);
    }

    /// <summary>Where either shape is.</summary>
    public Shape Union(Shape other) =>
        new(ShapeKind.Union, MathF.Min(Left, other.Left), MathF.Min(Top, other.Top),
            MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom), first: this, second: other);

    /// <summary>Where both shapes are.</summary>
    public Shape Intersect(Shape other) =>
        new(ShapeKind.Intersect, MathF.Max(Left, other.Left), MathF.Max(Top, other.Top),
            MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom), first: this, second: other);

    /// <summary>This shape with <paramref name="other"/> cut out of it.</summary>
    public Shape Subtract(Shape other) =>
        new(ShapeKind.Subtract, Left, Top, Right, Bottom, first: this, second: other);

    /// <summary>The shape moved by (dx, dy).</summary>
    public Shape Offset(float dx, float dy) =>
        new(ShapeKind.Offset, Left + dx, Top + dy, Right + dx, Bottom + dy, dx, dy, first: this);

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels (shrunk if negative); corners round off.</summary>
    public Shape Grow(float amount)
    {
        var pad = MathF.Max(amount, 0f);
        return new(ShapeKind.Grow, Left - pad, Top - pad, Right + pad, Bottom + pad, amount, first: this);
    }

    /// <summary>A band <paramref name="thickness"/> wide centred on the shape's edge.</summary>
    public Shape Outline(float thickness)
    {
        var h = thickness / 2f;
        return new(ShapeKind.Outline, Left - h, Top - h, Right + h, Bottom + h, h, first: this);
    }

    /// <summary>Signed distance from (x, y) to the edge, in pixels; negative inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        switch (kind)
        {
            case ShapeKind.Circle:
            {
                var dx = x - p0;
                var dy = y - p1;
                return MathF.Sqrt(dx * dx + dy * dy) - p2;
            }
            case ShapeKind.Ellipse:
            {
                var px = (x - p0) / p2;
                var py = (y - p1) / p3;
                var k0 = MathF.Sqrt(px * px + py * py);
                var k1 = MathF.Sqrt(px * px / (p2 * p2) + py * py / (p3 * p3));
                return k1 < 1e-6f ? -MathF.Min(p2, p3) : k0 * (k0 - 1f) / k1;
            }
            case ShapeKind.RoundedRect:
            {
                var qx = MathF.Abs(x - p0) - p2 + p4;
                var qy = MathF.Abs(y - p1) - p3 + p4;
                var ox = MathF.Max(qx, 0f);
                var oy = MathF.Max(qy, 0f);
                return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - p4;
            }
            case ShapeKind.Polygon:
                return PolygonDistance(points!, x, y);
            case ShapeKind.Polyline:
                return PolylineDistance(points!, x, y) - p0;
            case ShapeKind.Arc:
            {
                var dx = x - p0;
                var dy = y - p1;
                // Angle from the arc's middle, folded to -pi..pi.
                var a = MathF.Atan2(dy, dx) - p3;
                a -= MathF.Round(a / (2f * MathF.PI)) * 2f * MathF.PI;
                if (MathF.Abs(a) <= p4)
                    return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - p2) - p5;
                var p = new Vector2(x, y);
                return MathF.Min(Vector2.Distance(p, points![0]), Vector2.Distance(p, points[1])) - p5;
            }
            case ShapeKind.Union:
                return MathF.Min(first!.Distance(x, y), second!.Distance(x, y));
            case ShapeKind.Intersect:
                return MathF.Max(first!.Distance(x, y), second!.Distance(x, y));
            case ShapeKind.Subtract:
                return MathF.Max(first!.Distance(x, y), -second!.Distance(x, y));
            case ShapeKind.Offset:
                return first!.Distance(x - p0, y - p1);
            case ShapeKind.Grow:
                return first!.Distance(x, y) - p0;
            case ShapeKind.Outline:
                return MathF.Abs(first!.Distance(x, y)) - p0;
            default:
                throw new UnreachableException();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2[] v, float x, float y)
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            // Even-odd crossing test along a horizontal ray.
            if ((v[i].Y > y) != (v[j].Y > y) && x < v[i].X + (y - v[i].Y) * e.X / e.Y)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolylineDistance(Vector2[] v, float x, float y)
    {
        var p = new Vector2(x, y);
        var d = float.MaxValue;
        for (var i = 1; i < v.Length; i++)
        {
            var e = v[i] - v[i - 1];
            var w = p - v[i - 1];
            var h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
        }
        return MathF.Sqrt(d);
    }

    private static (float Left, float Top, float Right, float Bottom) Box(Vector2[] points, float pad)
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in points)
        {
            l = MathF.Min(l, p.X - pad);
            t = MathF.Min(t, p.Y - pad);
            r = MathF.Max(r, p.X + pad);
            b = MathF.Max(b, p.Y + pad);
        }
        return (l, t, r, b);
    }
}
