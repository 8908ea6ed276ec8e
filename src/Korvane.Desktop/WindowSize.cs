using System.Globalization;

namespace Korvane.Desktop;

/// <summary>A window size in pixels, written WxH on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Portrait, the shape the game lays its UI out for.</summary>
    public static readonly WindowSize Default = new(KorvaneGame.PortraitScreen.Width, KorvaneGame.PortraitScreen.Height);

    /// <summary>Below this the board and the tray no longer fit legibly.</summary>
    public static readonly WindowSize Minimum = new(360, 540);

    /// <summary>Far beyond any screen; larger sizes make the graphics driver give up.</summary>
    public static readonly WindowSize Maximum = new(16384, 16384);

    /// <summary>Reads "540x960" (an upper-case X or "×" also separates).</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var span = text.AsSpan().Trim();
        var split = span.IndexOfAny('x', 'X', '×');
        if (split <= 0) return false;
        if (!int.TryParse(span[..split], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(span[(split + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>True when both sides are at least the other size's.</summary>
    public bool AtLeast(WindowSize other) => Width >= other.Width && Height >= other.Height;

    /// <inheritdoc/>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
