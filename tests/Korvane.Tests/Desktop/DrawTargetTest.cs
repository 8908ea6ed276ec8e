using System.Numerics;
using Korvane.Desktop.Rendering;
using Raylib_cs;

namespace Korvane.Tests.Desktop;

public sealed class DrawTargetTest
{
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
        var before = Record(target, Change.None);
        var after = Record(target, change);

        Assert.Equal(same, before == after);
        Assert.False(target.Recording);
    }

    private static ulong Record(DrawTarget target, Change change)
    {
        target.StartRecording();
        var board = new Rectangle(10, 20, 500, 500);
        var piece = new Rectangle(change == Change.Moved ? 41 : 40, 60, 52, 52);
        var tint = change == Change.Tinted ? new Color(255, 255, 255, 254) : Color.White;
        var texture = change == Change.OtherTexture ? Cell with { Id = 4 } : Cell;
        if (change == Change.Clipped) target.BeginClip(0, 0, 100, 100);
        if (change == Change.Reordered) target.Texture(texture, new Rectangle(0, 0, 128, 128), piece, Vector2.Zero, 0f, tint);
        target.Texture(texture, new Rectangle(0, 0, 128, 128), board, Vector2.Zero, 0f, Color.White);
        if (change != Change.Reordered) target.Texture(texture, new Rectangle(0, 0, 128, 128), piece, Vector2.Zero, change == Change.Turned ? 90f : 0f, tint);
        if (change == Change.Clipped) target.EndClip();
        target.RoundedRect(board, 0.2f, 8, new Color(6, 8, 24, 210));
        return target.StopRecording();
    }
}
