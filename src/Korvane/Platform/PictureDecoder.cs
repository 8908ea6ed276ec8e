using Korvane.Engine;
using StbImageSharp;
using StbImageWriteSharp;

namespace Korvane.Platform;

/// <summary>
/// Turns downloaded or saved bytes into pixels, bounded before anything is decoded: only PNG and JPEG,
/// at most <see cref="MaxBytes"/> bytes, <see cref="MaxSide"/> pixels a side and <see cref="MaxPixels"/>
/// pixels in all, so a small file that declares a huge picture is refused by its header alone.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest encoded picture accepted, in bytes.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>Longest side accepted, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>Most pixels accepted (a full-HD picture fits).</summary>
    public const int MaxPixels = 2048 * 1024;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    /// <summary>Decodes to RGBA pixels; on refusal <paramref name="problem"/> says why. Never throws for bad data.</summary>
    public static bool TryDecode(byte[] bytes, out RawTexture picture, out string problem)
    {
        picture = null!;
        problem = "";
        if (bytes.Length > MaxBytes) return Refuse($"it is larger than {MaxBytes} bytes", out problem);
        if (!bytes.AsSpan().StartsWith(PngSignature) && !bytes.AsSpan().StartsWith(JpegSignature)) return Refuse("it is not a PNG or JPEG picture", out problem);
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            if (ImageInfo.FromStream(header) is not { } info) return Refuse("its header cannot be read", out problem);
            if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide || (long)info.Width * info.Height > MaxPixels)
                return Refuse($"it declares {info.Width}x{info.Height} pixels (at most {MaxSide} a side and {MaxPixels} in all)", out problem);

            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width != info.Width || image.Height != info.Height || image.Data.Length != image.Width * image.Height * 4)
                return Refuse("its pixels do not match its header", out problem);
            picture = new RawTexture(image.Width, image.Height, image.Data);
            return true;
        }
        // The decoder reports broken data with plain exceptions of several kinds.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Refuse(e.Message.Trim() is { Length: > 0 } why ? "it cannot be decoded: " + why : "it cannot be decoded", out problem);
        }
    }

    /// <summary>The pixels as a PNG file.</summary>
    public static byte[] EncodePng(RawTexture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(picture.Rgba, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
