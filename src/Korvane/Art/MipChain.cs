namespace Korvane.Art;

/// <summary>
/// A picture with every smaller level down to 1x1, each half the size of the one before (rounded
/// down), packed one after another, the way a GPU upload of a mipmapped texture takes them. Made
/// with the painting, off the main thread: software GL takes a long time to make mipmaps itself.
/// </summary>
public sealed class MipChain
{
    private MipChain(int width, int height, int levels, byte[] rgba, bool isOpaque)
    {
        IsOpaque = isOpaque;
        Width = width;
        Height = height;
        Levels = levels;
        Rgba = rgba;
    }

    /// <summary>Width of the full-size level.</summary>
    public int Width { get; }

    /// <summary>Height of the full-size level.</summary>
    public int Height { get; }

    /// <summary>Number of levels, the full-size one included.</summary>
    public int Levels { get; }

    /// <summary>True when every pixel is fully opaque.</summary>
    public bool IsOpaque { get; }

    /// <summary>Every level's RGBA bytes, the largest first.</summary>
    public byte[] Rgba { get; }

    /// <summary>Builds the levels below a picture by averaging each 2x2 block (edges repeat on odd sizes).</summary>
    public static MipChain Build(int width, int height, byte[] rgba)
    {
        var levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        var all = new byte[total];
        Array.Copy(rgba, all, width * height * 4);
        var from = 0;
        var to = width * height * 4;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            Halve(all, from, sw, sh, to, dw, dh);
            from = to;
            to += dw * dh * 4;
            sw = dw;
            sh = dh;
        }

        return new MipChain(width, height, levels, all, AllOpaque(rgba, width * height));
    }

    private static bool AllOpaque(byte[] rgba, int pixels)
    {
        for (var i = 0; i < pixels; i++)
        {
            if (rgba[4 * i + 3] != 255) return false;
        }

        return true;
    }

    private static void Halve(byte[] pixels, int from, int sw, int sh, int to, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var a = from + (y0 * sw + x0) * 4;
                var b = from + (y0 * sw + x1) * 4;
                var c = from + (y1 * sw + x0) * 4;
                var d = from + (y1 * sw + x1) * 4;
                var o = to + (y * dw + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    pixels[o + k] = (byte)((pixels[a + k] + pixels[b + k] + pixels[c + k] + pixels[d + k] + 2) >> 2);
                }
            }
        }
    }
}
