using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>
/// Draws shapes into a <see cref="PixelImage"/> with anti-aliased edges. Work goes tile by tile:
/// one distance at a tile's centre tells whether the whole tile is empty, solid or on an edge,
/// so only edge tiles pay for per-pixel distances. Nothing is allocated per pixel.
/// </summary>
public sealed class PixelPainter
{
    private const int Tile = 8;
    private const int Over = 0;
    private const int Atop = 1;
    private const int Cut = 2;
    private const int Halo = 3;

    /// <summary>A painter on a new transparent image.</summary>
    public PixelPainter(int width, int height) : this(new PixelImage(width, height))
    {
    }

    /// <summary>A painter on an existing image.</summary>
    public PixelPainter(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
    }

    /// <summary>The image being painted.</summary>
    public PixelImage Image { get; }

    /// <summary>Width of the image.</summary>
    public int Width => Image.Width;

    /// <summary>Height of the image.</summary>
    public int Height => Image.Height;

    /// <summary>
    /// Paints the shape over the image. <paramref name="feather"/> is the width of the edge ramp in
    /// pixels: 1 is a crisp anti-aliased edge, larger values blur the edge on both sides.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float feather = 1f) => Run(shape, paint, feather, Over);

    /// <summary>Like <see cref="Fill"/>, but only onto pixels already painted, keeping their alpha (for shading and highlights).</summary>
    public void FillAtop(Shape shape, Paint paint, float feather = 1f) => Run(shape, paint, feather, Atop);

    /// <summary>Makes the shape transparent again (a cut-out), with the same edge as <see cref="Fill"/>.</summary>
    public void Erase(Shape shape, float feather = 1f) => Run(shape, null, feather, Cut);

    /// <summary>A soft halo: full <paramref name="color"/> inside the shape, fading to nothing <paramref name="radius"/> pixels outside it.</summary>
    public void Glow(Shape shape, ArtColor color, float radius) => Run(shape, color, radius, Halo);

    /// <summary>Paints every pixel of the image (for backgrounds and per-pixel glows).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Paint paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Image.BlendPixel(x, y, paint.At(x + 0.5f, y + 0.5f));
        }
    }

    /// <summary>
    /// Tints the inside of the shape along the edges a light offset by (dx, dy) would leave
    /// uncovered, as if the shape were pressed in (dark colour) or bevelled (light colour).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void InnerShadow(Shape shape, ArtColor color, float dx, float dy, float blur)
    {
        ArgumentNullException.ThrowIfNull(shape);
        blur = MathF.Max(blur, 0.01f);
        var cast = shape.Offset(dx, dy);
        Bounds(shape, 1f, out var x0, out var y0, out var x1, out var y1);
        for (var ty = y0; ty <= y1; ty += Tile)
        {
            for (var tx = x0; tx <= x1; tx += Tile)
            {
                var ex = Math.Min(tx + Tile - 1, x1);
                var ey = Math.Min(ty + Tile - 1, y1);
                var cx = (tx + ex + 1) / 2f;
                var cy = (ty + ey + 1) / 2f;
                var reach = Reach(tx, ty, ex, ey);
                // Skip tiles wholly outside the shape or wholly lit.
                if (shape.Distance(cx, cy) - reach >= 0.5f || cast.Distance(cx, cy) + reach <= -blur / 2f)
                    continue;
                for (var y = ty; y <= ey; y++)
                {
                    for (var x = tx; x <= ex; x++)
                    {
                        var inside = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                        if (inside <= 0f)
                            continue;
                        var lit = Math.Clamp(0.5f - cast.Distance(x + 0.5f, y + 0.5f) / blur, 0f, 1f);
                        Image.BlendPixelAtop(x, y, color, inside * (1f - lit));
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(Shape shape, Paint? paint, float feather, int mode)
    {
        ArgumentNullException.ThrowIfNull(shape);
        feather = MathF.Max(feather, 0.01f);
        // Distances at or beyond `empty` leave a pixel alone; at or below `solid` cover it fully.
        var empty = mode == Halo ? feather : feather / 2f;
        var solid = mode == Halo ? 0f : -feather / 2f;
        var haloColor = mode == Halo ? paint!.At(0f, 0f) : default;
        Bounds(shape, empty, out var x0, out var y0, out var x1, out var y1);
        for (var ty = y0; ty <= y1; ty += Tile)
        {
            for (var tx = x0; tx <= x1; tx += Tile)
            {
                var ex = Math.Min(tx + Tile - 1, x1);
                var ey = Math.Min(ty + Tile - 1, y1);
                var reach = Reach(tx, ty, ex, ey);
                var dc = shape.Distance((tx + ex + 1) / 2f, (ty + ey + 1) / 2f);
                if (dc - reach >= empty)
                    continue;
                var whole = dc + reach <= solid;
                for (var y = ty; y <= ey; y++)
                {
                    for (var x = tx; x <= ex; x++)
                    {
                        float coverage;
                        if (whole)
                        {
                            coverage = 1f;
                        }
                        else
                        {
                            var d = shape.Distance(x + 0.5f, y + 0.5f);
                            if (d >= empty)
                                continue;
                            if (mode == Halo)
                            {
                                var t = d <= 0f ? 1f : 1f - d / feather;
                                coverage = t * t * t;
                            }
                            else
                            {
                                coverage = Math.Clamp(0.5f - d / feather, 0f, 1f);
                            }
                        }
                        switch (mode)
                        {
                            case Over:
                                Image.BlendPixel(x, y, paint!.At(x + 0.5f, y + 0.5f), coverage);
                                break;
                            case Atop:
                                Image.BlendPixelAtop(x, y, paint!.At(x + 0.5f, y + 0.5f), coverage);
                                break;
                            case Cut:
                                Image.ErasePixel(x, y, coverage);
                                break;
                            default:
                                Image.BlendPixel(x, y, haloColor, coverage);
                                break;
                        }
                    }
                }
            }
        }
    }

    // Half the tile's diagonal plus a pixel of slack for shapes whose distance is only approximate.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Reach(int tx, int ty, int ex, int ey)
    {
        var w = ex - tx + 1;
        var h = ey - ty + 1;
        return MathF.Sqrt(w * w + h * h) / 2f + 1f;
    }

    private void Bounds(Shape shape, float margin, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(shape.Left - margin));
        y0 = Math.Max(0, (int)MathF.Floor(shape.Top - margin));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.Right + margin));
        y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.Bottom + margin));
    }
}
