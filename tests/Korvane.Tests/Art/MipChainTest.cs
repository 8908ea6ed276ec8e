using Korvane.Art;

namespace Korvane.Tests.Art;

public sealed class MipChainTest
{
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(5, 3, new[] { 15, 2, 1 })] // 5x3, 2x1, 1x1
    [InlineData(8, 2, new[] { 16, 4, 2, 1 })] // 8x2, 4x1, 2x1, 1x1
    public void EveryLevelDownToOnePixelIsPackedAfterTheOneBefore(int width, int height, int[] pixelsPerLevel)
    {
        var chain = MipChain.Build(width, height, new byte[width * height * 4]);

        Assert.Equal(pixelsPerLevel.Length, chain.Levels);
        Assert.Equal(pixelsPerLevel.Sum() * 4, chain.Rgba.Length);
    }

    [Fact]
    public void EachSmallerPixelAveragesItsBlockAndTheFullSizeLevelIsKept()
    {
        // A 2x2 picture: one white opaque pixel, three black transparent ones.
        byte[] rgba = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = MipChain.Build(2, 2, rgba);

        Assert.Equal(rgba, chain.Rgba[..16]);
        Assert.Equal(new byte[] { 64, 64, 64, 64 }, chain.Rgba[16..]);
        Assert.False(chain.IsOpaque);
    }

    [Fact]
    public void ASingleRowIsCountedTwiceInsteadOfReadingPastThePicture()
    {
        // 3x1 halves to 1x1, the average of the first two columns.
        byte[] rgba = [0, 0, 0, 255, 200, 200, 200, 255, 100, 100, 100, 255];

        var chain = MipChain.Build(3, 1, rgba);

        Assert.Equal(new byte[] { 100, 100, 100, 255 }, chain.Rgba[12..]);
        Assert.True(chain.IsOpaque);
    }
}
