using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

public sealed class CameraSetScenario
{
    [Theory]
    [InlineData(1080, 1920, 4.0889f)]
    [InlineData(540, 960, 4.0889f)]
    [InlineData(720, 1280, 4.0889f)]
    [InlineData(600, 1000, 3.8333f)]
    [InlineData(1000, 1000, 2.3f)]
    public void TheVisibleWidthIsAlways4Point6WorldUnitsAndFollowsAResize(int width, int height, float halfHeight)
    {
        var play = new PlayDriver();
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        play.Host.Frame();

        var camera = play.World.MainCamera!;
        Assert.Equal(halfHeight, camera.OrthographicSize, 3);
        Assert.Equal(4.6f, camera.OrthographicSize * 2f * width / height, 3);
    }
}
