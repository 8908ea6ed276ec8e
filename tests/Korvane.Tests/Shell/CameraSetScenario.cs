/*
 * Checks how the camera and canvas fit a portrait column of 540 by 960 into windows of other
 * shapes, and that pieces can still be pressed there. Fitted gives a PlayDriver a window size and
 * runs a frame, after which the tests read the camera, the canvas or the slots. For the layout
 * test, SpriteRect turns world sprites into screen rectangles so that they and the HUD elements
 * can be held against the same column by AssertInside.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Tests.Shell;

public sealed class CameraSetScenario
{
    /// <summary>
    /// Half the world height of a 540 by 960 view that is 4.6 units wide: 2.3 / 0.5625 = 4.0889.
    /// </summary>
    private const float ColumnHalfHeight = 2.3f / (540f / 960f);

    /// <summary>
    /// The width stays at 4.6 units, so the half height grows as the window narrows: 600 by 1200
    /// gives 2.3 * 1200 / 600 = 4.6, and 360 by 900 gives 2.3 * 2.5 = 5.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 4.0889f)]
    [InlineData(540, 960, 4.0889f)]
    [InlineData(720, 1280, 4.0889f)]
    [InlineData(600, 1200, 4.6f)]
    [InlineData(360, 900, 5.75f)]
    public void AWindowAsNarrowAsThePortraitOrNarrowerShows4Point6WorldUnitsAcross(int width, int height, float halfHeight)
    {
        var camera = Fitted(width, height).World.MainCamera!;

        Assert.Equal(halfHeight, camera.OrthographicSize, 3);
        Assert.Equal(4.6f, camera.OrthographicSize * 2f * width / height, 3);
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void AWiderWindowShowsThePortraitColumnFittedToItsHeight(int width, int height)
    {
        var play = Fitted(width, height);

        Assert.Equal(ColumnHalfHeight, play.World.MainCamera!.OrthographicSize, 3);
        Assert.Equal(new Vector2(height * 540f / 960f, height), play.World.Screen.CanvasSize);
        // The space left over is split evenly between the two sides: at 1280 by 720 the column is
        // 405 pixels wide and starts at (1280 - 405) / 2 = 437.5.
        Assert.Equal((width - height * 540f / 960f) / 2f, play.World.Screen.CanvasOrigin.X, 3);
    }

    [Fact]
    public void TheFitFollowsAResize()
    {
        var play = Fitted(540, 960);
        play.World.Screen.Width = 1920;
        play.World.Screen.Height = 1080;
        // The new size reaches the camera only through a frame, so the assertion has to wait for
        // one.
        play.Host.Frame();

        Assert.Equal(ColumnHalfHeight, play.World.MainCamera!.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(300, 300)]
    public void TheBoardTheTrayAndTheHudAllShowInOneColumn(int width, int height)
    {
        // The five-cell L fills a 3 by 3 box, as large as pieces get.
        var play = Fitted(width, height).FixedDeal(BlockType.Block_5l).UntilDealt();
        var world = play.World;
        var camera = world.MainCamera!;
        var column = new Rect(world.Screen.CanvasOrigin, world.Screen.CanvasSize);

        var frame = play.Board.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        AssertInside(column, SpriteRect(camera, frame), "board frame");
        Assert.Equal(3, play.Slots.Count);
        foreach (var slot in play.Slots)
        {
            // An empty slot would let the loop below pass without checking a cell.
            Assert.NotEmpty(slot.currentBlock);
            foreach (var cell in slot.currentBlock) AssertInside(column, SpriteRect(camera, cell.GetComponent<SpriteRenderer>()!), $"{slot.SceneObject.Name} cell");
            var well = slot.Transform.Find("Ground")!.SceneObject.GetComponent<SpriteRenderer>()!;
            AssertInside(column, SpriteRect(camera, well), $"{slot.SceneObject.Name} well");
        }

        // Elements that fill the window are left out, since they reach past the column in a wide
        // window by design of their size.
        var shown = world.UiElements.Where(e => e.IsActiveAndEnabled && !e.FillsWindow).ToList();
        // Guards the loop that follows: with no HUD on view it would have nothing to check and
        // still pass.
        Assert.Contains(shown, e => e.SceneObject.Name == "Score");
        foreach (var e in shown) AssertInside(column, new Rect(e.ScreenCenter - e.ScreenSize / 2f, e.ScreenSize), e.SceneObject.Name);
    }

    [Fact]
    public void APressOnASlotOfAFullHdLandscapeWindowLiftsItsPiece()
    {
        var play = Fitted(1920, 1080).UntilDealt();
        var slot = play.Slots[1];
        var camera = play.World.MainCamera!;
        var at = camera.WorldToScreen(slot.parentblock.Transform.Position);
        Assert.InRange(at.X, 0f, 1920f);
        Assert.InRange(at.Y, 0f, 1080f);
        // Read before the press, because the lift is measured against this height.
        var restY = slot.parentblock.Transform.Position.Y;

        play.World.Input.SetPointer(at, true);
        play.Host.Frame();

        Assert.True(slot.IsPointerDown);
        Assert.True(slot.parentblock.Transform.Position.Y > restY + 1f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void ATapQuickerThanAFrameOnASlotLiftsThePieceAndLetsItGlideBack(int width, int height)
    {
        var play = Fitted(width, height).UntilDealt();
        var slot = play.Slots[0];
        var rest = slot.currentBlock.Select(c => c.Transform.Position).ToArray();
        play.World.Log.Verbose = true;

        // Tap is given a world position, while SetPointer in the test above takes a screen
        // position.
        play.Host.Tap(slot.Transform.Position);

        // The press is already over when the test looks, so the log line is what shows that it
        // reached the slot.
        Assert.Contains("OnMousDown()", play.World.Log.Lines);
        Assert.True(slot.IsGliding);
        play.Host.Advance(1f);
        Assert.False(slot.IsPointerDown);
        // Compares every cell of the piece with the snapshot taken before the tap, so the glide
        // must end exactly at rest and not merely near it.
        Assert.Equal(rest, slot.currentBlock.Select(c => c.Transform.Position).ToArray());
    }

    /// <summary>
    /// The size is set after the driver is built, so the frame at the end is needed for the fit to
    /// take it in.
    /// </summary>
    private static PlayDriver Fitted(int width, int height)
    {
        var play = new PlayDriver();
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        play.Host.Frame();
        return play;
    }

    /// <summary>
    /// World size becomes pixels by dividing by the units per pixel, and the rectangle is laid
    /// evenly about the sprite's centre. Abs keeps the size positive for a mirrored sprite: 1 unit
    /// at scale -0.5 and 0.01 units per pixel is 50 pixels.
    /// </summary>
    private static Rect SpriteRect(Camera camera, SpriteRenderer sprite)
    {
        var scale = sprite.Transform.LossyScale;
        var size = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) / camera.UnitsPerPixel;
        return new Rect(camera.WorldToScreen(sprite.Transform.Position) - size / 2f, size);
    }

    private static void AssertInside(Rect outer, Rect inner, string what)
    {
        // Half a pixel of tolerance, so that rounding in the projection does not fail something
        // that lies right on the edge.
        const float slack = 0.5f;
        var inside = inner.Min.X >= outer.Min.X - slack && inner.Min.Y >= outer.Min.Y - slack
            && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack;
        Assert.True(inside, $"{what} at {inner} is not inside {outer}");
    }

    /// <summary>
    /// Holds the lower corner and the size, not two corners; Max is worked out from them, so a
    /// caller that starts from a centre must subtract half the size first.
    /// </summary>
    private readonly record struct Rect(Vector2 Min, Vector2 Size)
    {
        public Vector2 Max => Min + Size;
    }
}
