/*
 * Checks how UI elements turn an anchor, a local position and a size into window pixels, and
 * whether an overlay stops presses outside the reference column. The layout tests set the window
 * and reference size on a fresh world, then read the element's centre and size straight back
 * without stepping a frame. The press test needs a host, because input reaches the colliders only
 * as frames run.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class UIElementTest
{
    /// <summary>
    /// The scale is the smaller of width / 540 and height / 960, and spare width is split evenly.
    /// For 1920 x 1080 that is 1080 / 960 = 1.125, so the canvas is 607.5 wide and starts at (1920
    /// - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 2f)]
    [InlineData(540, 1200, 0f, 1f)]
    [InlineData(1920, 1080, 656.25f, 1.125f)]
    [InlineData(1000, 960, 230f, 1f)]
    public void RootElementsHangFromTheCanvasWhichAWideWindowCentres(int width, int height, float canvasLeft, float scale)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.Screen.ReferenceSize = new Vector2(540f, 960f);
        var corner = world.CreateObject("Corner");
        corner.Transform.LocalPosition = new Vector3(70f, -40f, 0f);
        var coins = corner.AddComponent<UIImage>();
        coins.Anchor = Vector2.Zero;
        coins.Size = new Vector2(120f, 44f);

        Assert.Equal(scale, world.Screen.UiScale, 4);
        // Screen y grows downwards, so a local y of -40 under the zero anchor lands 40 scaled
        // pixels below the top.
        Assert.Equal(new Vector2(canvasLeft + 70f * scale, 40f * scale), coins.ScreenCenter);
        Assert.Equal(new Vector2(120f, 44f) * scale, coins.ScreenSize);
    }

    [Fact]
    public void WithoutAReferenceSizeTheUiIsLaidOutInWindowPixels()
    {
        var world = new World();
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;
        var e = world.CreateObject("Label").AddComponent<UIText>();
        e.Anchor = new Vector2(1f, 1f);

        Assert.Equal(1f, world.Screen.UiScale);
        Assert.Equal(new Vector2(1920f, 1080f), e.ScreenCenter);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AnOverlayThatFillsTheWindowBlocksPressesBesideTheColumn(bool fills, int expectedPresses)
    {
        var world = new World();
        var host = new TestHost(world);
        world.Screen.Width = 3440;
        world.Screen.Height = 1440;
        world.Screen.ReferenceSize = new Vector2(540f, 960f);
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var overlay = world.CreateObject("Dim").AddComponent<UIImage>();
        overlay.Size = new Vector2(2000f, 2000f);
        overlay.BlocksPointer = true;
        overlay.FillsWindow = fills;
        // At 3440 x 1440 the scale is 1.5 and the column 810 pixels wide, so x = 10 lies far to
        // its left. The overlay's own 2000 units make 3000 pixels, less than the window, so only
        // FillsWindow can make it cover this point.
        var edge = new Vector2(10f, 720f);
        var target = world.CreateObject("Target");
        target.Transform.LocalPosition = camera.ScreenToWorld(edge);
        target.AddComponent<BoxCollider>();
        var counter = target.AddComponent<PressCounter>();
        host.Frame();

        world.Input.PointerDown(edge);
        world.Input.PointerUp(edge);
        host.Frames(2);

        Assert.Equal(expectedPresses, counter.Presses);
    }

    private sealed class PressCounter : Component, IPointerHandler
    {
        public int Presses;

        public void OnPointerDown() => Presses++;

        public void OnPointerDrag()
        {
        }

        public void OnPointerUp()
        {
        }
    }
}
