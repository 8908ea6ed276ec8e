namespace Korvane.Desktop.Rendering;

/// <summary>Engine colours to Raylib colours.</summary>
internal static class ColorExtensions
{
    /// <summary>The same RGBA bytes as a Raylib colour.</summary>
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by a fraction.</summary>
    public static Raylib_cs.Color Faded(this Raylib_cs.Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0, 255));
}
