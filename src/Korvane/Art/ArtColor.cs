using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>A straight-alpha colour with channels from 0 to 1, used while painting sprites.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static ArtColor White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static ArtColor Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static ArtColor Clear => new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0..255 channels and an alpha from 0 to 1.</summary>
    public static ArtColor Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>The same colour with another alpha.</summary>
    public ArtColor WithAlpha(float a) => this with { A = a };

    /// <summary>Mixed towards white by <paramref name="t"/> (0 keeps the colour).</summary>
    public ArtColor Lighten(float t) => Lerp(this, White.WithAlpha(A), t);

    /// <summary>Mixed towards black by <paramref name="t"/> (0 keeps the colour).</summary>
    public ArtColor Darken(float t) => Lerp(this, Black.WithAlpha(A), t);

    /// <summary>Linear mix of every channel, alpha included; <paramref name="t"/> is clamped to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ArtColor Lerp(ArtColor a, ArtColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t);
    }
}
