/*
 * Checks that the camera's conversions between window pixels and world points undo each other, for
 * several window shapes, zooms and positions. Fixed points are checked first, because two
 * conversions with matching errors would still cancel out.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class CameraTest
{
    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(540, 960, 6.5f, 1.25f, -3f)]
    [InlineData(1920, 1080, 3f, -10f, 4f)]
    [InlineData(301, 777, 12f, 0.5f, 0.5f)]
    public void ScreenToWorldAndBackIsTheSamePoint(int width, int height, float halfHeight, float x, float y)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = halfHeight;
        camera.Transform.LocalPosition = new Vector3(x, y, -10f);

        // Known points: the window's centre is the camera's position, its top edge is half a height above.
        AssertClose(new Vector3(x, y, 0f), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        // Pixel (0, 0) is the top left corner. In a 540 by 960 window with half height 5, half the
        // width is 5 * 540 / 960 = 2.8125, so the corner lies at (-2.8125, 5).
        AssertClose(new Vector3(x - halfHeight * width / height, y + halfHeight, 0f), camera.ScreenToWorld(Vector2.Zero));

        foreach (var screen in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(13f, height - 7f), new Vector2(width * 0.3f, height * 0.9f) })
        {
            var back = camera.WorldToScreen(camera.ScreenToWorld(screen));
            // This tolerance is in pixels, while AssertClose measures world units.
            Assert.True(Vector2.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        }

        // The round trip in the other direction, starting from a world point away from the centre.
        var point = new Vector3(x + 1.5f, y - 2.25f, 0f);
        AssertClose(point, camera.ScreenToWorld(camera.WorldToScreen(point)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
