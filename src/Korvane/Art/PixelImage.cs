using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>
/// An RGBA image in memory: rows from the top, four bytes per pixel, straight (not premultiplied)
/// alpha. The desktop host uploads <see cref="Rgba"/> as a texture as it is.
/// </summary>
public sealed class PixelImage
{
    /// <summary>A fully transparent image.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels: R, G, B, A bytes, row-major, top row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y); transparent black outside the image.</summary>
    public ArtColor GetPixel(int x, int y)
    {
        if (!Contains(x, y))
            return ArtColor.Clear;
        var i = (y * Width + x) * 4;
        return new(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>Replaces the pixel at (x, y); ignored outside the image.</summary>
    public void SetPixel(int x, int y, ArtColor color)
    {
        if (!Contains(x, y))
            return;
        var i = (y * Width + x) * 4;
        Rgba[i] = ToByte(color.R);
        Rgba[i + 1] = ToByte(color.G);
        Rgba[i + 2] = ToByte(color.B);
        Rgba[i + 3] = ToByte(color.A);
    }

    /// <summary>
    /// Draws <paramref name="color"/> over the pixel at (x, y) with its alpha scaled by
    /// <paramref name="coverage"/> (the source-over rule for straight alpha).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendPixel(int x, int y, ArtColor color, float coverage = 1f)
    {
        if (!Contains(x, y))
            return;
        var sa = Math.Clamp(color.A * coverage, 0f, 1f);
        if (sa <= 0f)
            return;
        var i = (y * Width + x) * 4;
        var px = Rgba.AsSpan(i, 4);
        var da = px[3] * (1f / 255f);
        if (sa >= 1f || da <= 0f)
        {
            // Nothing shows through: the source colour is the result.
            px[0] = ToByte(color.R);
            px[1] = ToByte(color.G);
            px[2] = ToByte(color.B);
            px[3] = ToByte(sa);
            return;
        }
        var outA = sa + da * (1f - sa);
        var keep = da * (1f - sa) / outA * (1f / 255f);
        var take = sa / outA;
        px[0] = ToByte(px[0] * keep + color.R * take);
        px[1] = ToByte(px[1] * keep + color.G * take);
        px[2] = ToByte(px[2] * keep + color.B * take);
        px[3] = ToByte(outA);
    }

    /// <summary>
    /// Draws <paramref name="color"/> onto what is already at (x, y) without changing its alpha
    /// (source-atop), so shading never spills past a shape's edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendPixelAtop(int x, int y, ArtColor color, float coverage = 1f)
    {
        if (!Contains(x, y))
            return;
        var sa = Math.Clamp(color.A * coverage, 0f, 1f);
        var px = Rgba.AsSpan((y * Width + x) * 4, 4);
        if (sa <= 0f || px[3] == 0)
            return;
        var keep = (1f - sa) * (1f / 255f);
        px[0] = ToByte(px[0] * keep + color.R * sa);
        px[1] = ToByte(px[1] * keep + color.G * sa);
        px[2] = ToByte(px[2] * keep + color.B * sa);
    }

    /// <summary>Scales the alpha at (x, y) down by <paramref name="coverage"/> (1 clears it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ErasePixel(int x, int y, float coverage = 1f)
    {
        if (!Contains(x, y))
            return;
        var i = (y * Width + x) * 4 + 3;
        Rgba[i] = ToByte(Rgba[i] / 255f * (1f - Math.Clamp(coverage, 0f, 1f)));
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours (alpha stays 0), a few
    /// pixels deep, so a filtered, scaled-down sprite gets no dark fringe from transparent black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BleedEdges(int passes = 3)
    {
        // Marks pixels whose colour is meaningful; transparent ones join after they take a colour.
        var known = new bool[Width * Height];
        for (var p = 0; p < known.Length; p++)
            known[p] = Rgba[p * 4 + 3] > 0;
        var next = new bool[known.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, known.Length);
            var changed = false;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var p = y * Width + x;
                    if (known[p])
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
                    {
                        for (var nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
                        {
                            var q = ny * Width + nx;
                            if (!known[q])
                                continue;
                            r += Rgba[q * 4];
                            g += Rgba[q * 4 + 1];
                            b += Rgba[q * 4 + 2];
                            n++;
                        }
                    }
                    if (n == 0)
                        continue;
                    Rgba[p * 4] = (byte)(r / n);
                    Rgba[p * 4 + 1] = (byte)(g / n);
                    Rgba[p * 4 + 2] = (byte)(b / n);
                    next[p] = true;
                    changed = true;
                }
            }
            if (!changed)
                return;
            Array.Copy(next, known, known.Length);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
