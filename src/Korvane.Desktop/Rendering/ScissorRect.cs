namespace Korvane.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, top-left origin, as scissor mode takes it.</summary>
internal readonly record struct ScissorRect(int X, int Y, int Width, int Height)
{
    /// <summary>One past the right edge.</summary>
    public int Right => X + Width;

    /// <summary>One past the bottom edge.</summary>
    public int Bottom => Y + Height;

    /// <summary>True when it covers no pixel.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>True when the pixel whose top-left corner is (x, y) lies inside.</summary>
    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;

    /// <summary>The part inside a window of the given size.</summary>
    public ScissorRect Clip(int width, int height)
    {
        var x0 = Math.Max(X, 0);
        var y0 = Math.Max(Y, 0);
        var x1 = Math.Min(Right, width);
        var y1 = Math.Min(Bottom, height);
        return new ScissorRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
