/*
 * Tests what a DrawTarget reports about a recorded frame: a fingerprint of its calls and the area
 * they touch. Calls made between StartRecording and StopRecording are noted, and StopRecording
 * returns the fingerprint, after which Area can be read. The first test records a frame twice with
 * at most one difference; the second checks the area of single calls. Both reuse one target, so
 * state left from an earlier recording would show up as a failure.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;
using Raylib_cs;

namespace Korvane.Tests.Desktop;

public sealed class DrawTargetTest
{
    /// <summary>
    /// Only a filled-in struct with no image loaded behind it, enough for calls that are recorded.
    /// </summary>
    private static readonly Texture2D Cell = new() { Id = 3, Width = 128, Height = 128 };

    public enum Change
    {
        None,
        Moved,
        Tinted,
        OtherTexture,
        Turned,
        Reordered,
        Clipped,
    }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.Moved, false)]
    [InlineData(Change.Tinted, false)]
    [InlineData(Change.OtherTexture, false)]
    [InlineData(Change.Turned, false)]
    [InlineData(Change.Reordered, false)]
    [InlineData(Change.Clipped, false)]
    public void TheFingerprintOfAFrameChangesWithAnyArgumentOfAnyCall(Change change, bool same)
    {
        var target = new DrawTarget();
        // The None case depends on the second recording starting clean: anything carried over
        // would make two equal frames differ.
        var before = Record(target, Change.None);
        var after = Record(target, change);

        Assert.Equal(same, before == after);
        Assert.False(target.Recording);
    }

    private static ulong Record(DrawTarget target, Change change)
    {
        target.StartRecording();
        var board = new Rectangle(10, 20, 500, 500);
        // Each change is as small as it can be, one pixel here and one step of alpha below, so a
        // coarse fingerprint would miss it.
        var piece = new Rectangle(change == Change.Moved ? 41 : 40, 60, 52, 52);
        var tint = change == Change.Tinted ? new Color(255, 255, 255, 254) : Color.White;
        var texture = change == Change.OtherTexture ? Cell with { Id = 4 } : Cell;
        if (change == Change.Clipped) target.BeginClip(0, 0, 100, 100);
        // Draws the piece before the board instead of after it. The opposite condition below keeps
        // it at one draw, so order is the only difference.
        if (change == Change.Reordered) target.Texture(texture, new Rectangle(0, 0, 128, 128), piece, Vector2.Zero, 0f, tint);
        target.Texture(texture, new Rectangle(0, 0, 128, 128), board, Vector2.Zero, 0f, Color.White);
        if (change != Change.Reordered) target.Texture(texture, new Rectangle(0, 0, 128, 128), piece, Vector2.Zero, change == Change.Turned ? 90f : 0f, tint);
        if (change == Change.Clipped) target.EndClip();
        target.RoundedRect(board, 0.2f, 8, new Color(6, 8, 24, 210));
        return target.StopRecording();
    }

    public enum Call
    {
        Nothing,
        Placed,
        Turned,
        Outlined,
        Cleared,
        UnderATurn,
    }

    // What a recording says it touches: the shape's box and a pixel more, turned shapes by their corners, anything unknown everywhere.
    [Theory]
    [InlineData(Call.Nothing, float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity)]
    [InlineData(Call.Placed, 79f, 89f, 121f, 111f)]
    [InlineData(Call.Turned, 89f, 79f, 111f, 121f)]
    [InlineData(Call.Outlined, 6f, 16f, 54f, 44f)]
    [InlineData(Call.Cleared, float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(Call.UnderATurn, float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity)]
    public void TheAreaOfARecordingHoldsEveryPixelItsCallsDraw(Call call, float left, float top, float right, float bottom)
    {
        // An earlier recording's area does not carry over.
        var target = new DrawTarget();
        target.StartRecording();
        target.Rect(new Rectangle(30, 30, 10, 10), Color.White);
        target.StopRecording();

        target.StartRecording();
        // The origin is the rectangle's middle, so it covers 80 to 120 by 90 to 110; one pixel
        // more gives 79, 89, 121, 111. Turned by 90 degrees the sides swap, giving 89, 79, 111,
        // 121.
        var centred = new Rectangle(100, 100, 40, 20);
        var middle = new Vector2(20, 10);
        if (call == Call.Placed) target.Texture(Cell, new Rectangle(0, 0, 128, 128), centred, middle, 0f, Color.White);
        if (call == Call.Turned) target.Texture(Cell, new Rectangle(0, 0, 128, 128), centred, middle, 90f, Color.White);
        // The 3-pixel line lies outside the box and one pixel is added: left 10 - 3 - 1 = 6, right
        // 50 + 3 + 1 = 54.
        if (call == Call.Outlined) target.RoundedOutline(new Rectangle(10, 20, 40, 20), 0.3f, 8, 3f, Color.White);
        if (call == Call.Cleared) target.Clear(Color.Black);
        if (call == Call.UnderATurn)
        {
            // Even a small plain rectangle counts as touching everything while a turn is open.
            target.BeginTurn(new Vector2(50, 50), 30f);
            target.Rect(new Rectangle(0, 0, 10, 10), Color.White);
            target.EndTurn();
        }

        target.StopRecording();
        // With nothing drawn, left is plus infinity and right minus infinity: an inverted, empty
        // box that any first shape would replace when merged by minimum and maximum.
        var area = target.Area;

        Assert.Equal(left, area.Left, 3);
        Assert.Equal(top, area.Top, 3);
        Assert.Equal(right, area.Right, 3);
        Assert.Equal(bottom, area.Bottom, 3);
    }
}
