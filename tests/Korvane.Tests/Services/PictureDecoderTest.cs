/*
 * Checks PictureDecoder from both sides: pictures it must decode, and bytes it must refuse with a
 * reason. The inputs come mostly from TestPictures, and the refused ones sit in a table that feeds
 * one theory. TryDecode reports failure through its result and a problem text, which the accepting
 * tests pass to Assert.True so that a failure explains itself.
 */
using Korvane.Platform;

namespace Korvane.Tests.Services;

public sealed class PictureDecoderTest
{
    [Fact]
    public void APngComesBackPixelForPixelAndAJpegAtItsSize()
    {
        var original = TestPictures.Pattern(37, 21);
        Assert.True(PictureDecoder.TryDecode(PictureDecoder.EncodePng(original), out var png, out var problem), problem);
        Assert.Equal((37, 21), (png.Width, png.Height));
        Assert.Equal(original.Rgba, png.Rgba);

        Assert.True(PictureDecoder.TryDecode(TestPictures.Jpeg(64, 48), out var jpeg, out problem), problem);
        // JPEG is lossy, so only the size is compared: four bytes a pixel, 64 * 48 * 4 = 12288.
        Assert.Equal((64, 48, 64 * 48 * 4), (jpeg.Width, jpeg.Height, jpeg.Rgba.Length));
    }

    /// <summary>
    /// Each row holds a label, the bytes and a fragment of the expected reason, which shows which
    /// check refused them. 4096x16 is only 65536 pixels, so it can fail on its side alone, while
    /// 2048x2048 fails on its total. The last row starts with a valid PNG, so its length is what
    /// gets it refused.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "a bomb declaring 16000 pixels a side", TestPictures.Bomb(16_000, 16_000), "declares 16000x16000 pixels" },
        { "a bomb past what the decoder reads at all", TestPictures.Bomb(100_000, 100_000), "header cannot be read" },
        { "too many pixels in all, each side allowed", TestPictures.Bomb(2048, 2048), "declares 2048x2048 pixels" },
        { "a side over the bound", TestPictures.Bomb(4096, 16), "declares 4096x16 pixels" },
        { "no pixels at all", TestPictures.Bomb(0, 10), "header cannot be read" },
        { "web page text", TestPictures.NotAPicture(), "not a PNG or JPEG" },
        { "a GIF", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), "not a PNG or JPEG" },
        { "a cut-off PNG", TestPictures.Truncated(), "cannot be decoded" },
        { "nothing", [], "not a PNG or JPEG" },
        { "more bytes than allowed", [.. TestPictures.Png(4, 4), .. new byte[PictureDecoder.MaxBytes]], "larger than" },
    };

    // Built when the test runs: discovery would serialise the 8 MiB case byte by byte, gigabytes of it.
    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void HostileOrBrokenBytesAreRefusedWithoutDecodingTheirClaims(string what, byte[] bytes, string reason)
    {
        Assert.False(PictureDecoder.TryDecode(bytes, out _, out var problem), what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLargestAllowedPictureDecodes()
    {
        Assert.True(PictureDecoder.TryDecode(TestPictures.Png(2048, 1024), out var picture, out var problem), problem);
        // 2048 * 1024 = 2097152 is exactly MaxPixels, so the limit itself is allowed; changing
        // that constant means changing this picture.
        Assert.Equal(PictureDecoder.MaxPixels, picture.Width * picture.Height);
    }
}
