using System.Numerics;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Where the renderers' drawing goes: to the GPU, or, while recording, into a 64-bit fingerprint of
/// the very calls and arguments a frame would make. Two equal fingerprints draw the same pixels, so
/// a cached layer is known to still hold without a second description of what a frame shows.
/// Recording also gathers the area the calls would touch, so parts that do not overlap can be drawn
/// in either order.
/// </summary>
internal sealed class DrawTarget
{
    private const ulong Prime = 0x100000001B3UL;
    // Filtering and rounding can touch a pixel past a shape's exact edge.
    private const float EdgeMargin = 1f;

    private ulong print;
    private DrawnArea area;
    private int turns;

    /// <summary>True while calls are folded into the fingerprint instead of drawn.</summary>
    public bool Recording { get; private set; }

    /// <summary>Where the calls of the last recording would draw (a little generous, never short).</summary>
    public DrawnArea Area => area.Right > area.Left ? area.Grown(EdgeMargin) : DrawnArea.Empty;

    /// <summary>Starts a fingerprint; nothing is drawn until <see cref="StopRecording"/>.</summary>
    public void StartRecording()
    {
        Recording = true;
        print = 0xCBF29CE484222325UL;
        area = DrawnArea.Empty;
        turns = 0;
    }

    /// <summary>Ends recording and returns the fingerprint of the calls since it started.</summary>
    public ulong StopRecording()
    {
        Recording = false;
        return print;
    }

    /// <summary>A part of a texture stretched to a rectangle, turned about an origin (Raylib's DrawTexturePro).</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (!Recording)
        {
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
            return;
        }

        Cover(dest, origin, rotation);
        Add(1);
        Add(texture.Id);
        Add(source);
        Add(dest);
        Add(origin.X);
        Add(origin.Y);
        Add(rotation);
        Add(tint);
    }

    /// <summary>A filled axis-aligned rectangle.</summary>
    public void Rect(Rectangle rect, Color tint)
    {
        if (!Recording)
        {
            Raylib.DrawRectangleRec(rect, tint);
            return;
        }

        Cover(rect, 0f);
        Add(2);
        Add(rect);
        Add(tint);
    }

    /// <summary>A filled rectangle with round corners.</summary>
    public void RoundedRect(Rectangle rect, float roundness, int segments, Color tint)
    {
        if (!Recording)
        {
            Raylib.DrawRectangleRounded(rect, roundness, segments, tint);
            return;
        }

        Cover(rect, 0f);
        Add(3);
        Add(rect);
        Add(roundness);
        Add(segments);
        Add(tint);
    }

    /// <summary>The outline of a rectangle with round corners.</summary>
    public void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color tint)
    {
        if (!Recording)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, tint);
            return;
        }

        Cover(rect, thickness);
        Add(4);
        Add(rect);
        Add(roundness);
        Add(segments);
        Add(thickness);
        Add(tint);
    }

    /// <summary>Fills the whole target with a colour.</summary>
    public void Clear(Color colour)
    {
        if (!Recording)
        {
            Raylib.ClearBackground(colour);
            return;
        }

        area = DrawnArea.Everywhere;
        Add(5);
        Add(colour);
    }

    /// <summary>Clips what follows to a rectangle of window pixels.</summary>
    public void BeginClip(int x, int y, int width, int height)
    {
        if (!Recording)
        {
            Raylib.BeginScissorMode(x, y, width, height);
            return;
        }

        Add(6);
        Add(x);
        Add(y);
        Add(width);
        Add(height);
    }

    /// <summary>Ends the clipping.</summary>
    public void EndClip()
    {
        if (!Recording) Raylib.EndScissorMode();
        else Add(7);
    }

    /// <summary>Moves and turns what follows about a point, until <see cref="EndTurn"/>.</summary>
    public void BeginTurn(Vector2 anchor, float degrees)
    {
        if (!Recording)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(anchor.X, anchor.Y, 0f);
            Rlgl.Rotatef(degrees, 0f, 0f, 1f);
            return;
        }

        turns++;
        Add(8);
        Add(anchor.X);
        Add(anchor.Y);
        Add(degrees);
    }

    /// <summary>Ends the turn.</summary>
    public void EndTurn()
    {
        if (!Recording)
        {
            Rlgl.PopMatrix();
            return;
        }

        turns--;
        Add(9);
    }

    // A rectangle turned about a point inside it, as DrawTexturePro places it.
    private void Cover(Rectangle dest, Vector2 origin, float rotation)
    {
        if (rotation == 0f)
        {
            Cover(new Rectangle(dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height), 0f);
            return;
        }

        if (turns > 0)
        {
            area = DrawnArea.Everywhere;
            return;
        }

        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        for (var corner = 0; corner < 4; corner++)
        {
            var x = (corner & 1) * dest.Width - origin.X;
            var y = (corner >> 1) * dest.Height - origin.Y;
            area = area.With(dest.X + x * cos - y * sin, dest.Y + x * sin + y * cos);
        }
    }

    // Under a turn the window position is not worked out: anywhere, to be safe.
    private void Cover(Rectangle rect, float outline)
    {
        if (turns > 0)
        {
            area = DrawnArea.Everywhere;
            return;
        }

        var x = rect.X + rect.Width;
        var y = rect.Y + rect.Height;
        area = area.With(new DrawnArea(MathF.Min(rect.X, x), MathF.Min(rect.Y, y), MathF.Max(rect.X, x), MathF.Max(rect.Y, y)).Grown(outline));
    }

    private void Add(Rectangle r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(Color c) => Add(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    private void Add(uint value) => Add(unchecked((int)value));

    private void Add(int value) => print = (print ^ unchecked((uint)value)) * Prime;
}
