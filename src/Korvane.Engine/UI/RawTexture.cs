namespace Korvane.Engine;

/// <summary>Pixels made at run time (a downloaded picture); the backend re-uploads when the version changes.</summary>
public sealed class RawTexture(int width, int height, byte[] rgba)
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>Row-major RGBA bytes, top row first.</summary>
    public byte[] Rgba { get; } = rgba;
}
