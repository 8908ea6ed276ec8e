using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>The colour a fill uses at each point: a solid colour, a gradient or any function.</summary>
public sealed class Paint
{
    private readonly ArtColor[] stops;
    private readonly Func<float, float, ArtColor>? custom;
    private readonly bool radial;
    private readonly float x0, y0, dx, dy, scale;

    private Paint(ArtColor[] stops, bool radial, float x0, float y0, float dx, float dy, float scale)
    {
        this.stops = stops;
        this.radial = radial;
        this.x0 = x0;
        this.y0 = y0;
        this.dx = dx;
        this.dy = dy;
        this.scale = scale;
    }

    /// <summary>A paint from any function of the pixel centre (for effects no gradient covers).</summary>
    public Paint(Func<float, float, ArtColor> colorAt)
    {
        ArgumentNullException.ThrowIfNull(colorAt);
        custom = colorAt;
        stops = [];
    }

    /// <summary>One colour everywhere.</summary>
    public static Paint Solid(ArtColor color) => new([color], false, 0f, 0f, 0f, 0f, 0f);

    /// <summary>Lets a plain colour be passed wherever a paint is expected.</summary>
    public static implicit operator Paint(ArtColor color) => Solid(color);

    /// <summary>
    /// A gradient along the line from (x0, y0) to (x1, y1), through <paramref name="colors"/> spaced
    /// evenly; it holds the end colours beyond the ends.
    /// </summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params ArtColor[] colors)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        return new(Stops(colors), false, x0, y0, dx, dy, 1f / MathF.Max(dx * dx + dy * dy, 1e-6f));
    }

    /// <summary>A top-to-bottom gradient from <paramref name="top"/> to <paramref name="bottom"/> through <paramref name="colors"/>.</summary>
    public static Paint Vertical(float top, float bottom, params ArtColor[] colors) => Linear(0f, top, 0f, bottom, colors);

    /// <summary>A gradient from the centre (cx, cy) out to <paramref name="radius"/> through <paramref name="colors"/>.</summary>
    public static Paint Radial(float cx, float cy, float radius, params ArtColor[] colors) =>
        new(Stops(colors), true, cx, cy, 0f, 0f, 1f / MathF.Max(radius, 1e-6f));

    /// <summary>The colour at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ArtColor At(float x, float y)
    {
        if (custom is not null)
            return custom(x, y);
        if (stops.Length == 1)
            return stops[0];
        var t = radial
            ? MathF.Sqrt((x - x0) * (x - x0) + (y - y0) * (y - y0)) * scale
            : ((x - x0) * dx + (y - y0) * dy) * scale;
        if (t <= 0f)
            return stops[0];
        if (t >= 1f)
            return stops[^1];
        var pos = t * (stops.Length - 1);
        var i = (int)pos;
        return ArtColor.Lerp(stops[i], stops[i + 1], pos - i);
    }

    private static ArtColor[] Stops(ArtColor[] colors)
    {
        if (colors.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour.", nameof(colors));
        return (ArtColor[])colors.Clone();
    }
}
