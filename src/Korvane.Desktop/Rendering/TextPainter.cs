using System.Numerics;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Lays out and draws text glyph by glyph: several lines, each aligned on its own, optional word
/// wrap, the block centred vertically. Works straight on the string, so it allocates nothing.
/// </summary>
internal sealed class TextPainter(FontSet fonts, DrawTarget draw)
{
    /// <summary>Distance between baselines as a multiple of the text size.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>Width of the widest line and the number of lines (wrapping at <paramref name="maxWidth"/> when above 0).</summary>
    public (float Width, int Lines) Measure(string text, float size, float maxWidth = 0f)
    {
        var spacing = fonts.Spacing(size);
        var widest = 0f;
        var lines = 0;
        var pos = 0;
        while (pos >= 0)
        {
            pos = NextLine(text, pos, size, spacing, maxWidth, out _, out var width);
            widest = MathF.Max(widest, width);
            lines++;
        }

        return (widest, lines);
    }

    /// <summary>
    /// Draws text in the horizontal span [left, left + width], each line placed by the alignment,
    /// the whole block centred on <paramref name="centreY"/>. A width of 0 makes <paramref name="left"/>
    /// an anchor that lines start at, centre on or end at.
    /// </summary>
    public void Draw(string text, float left, float width, float centreY, float size, TextAlignment alignment, Raylib_cs.Color tint, bool wrap)
    {
        if (text.Length == 0 || size <= 0f || tint.A == 0) return;
        var spacing = fonts.Spacing(size);
        var maxWidth = wrap ? width : 0f;
        var lines = Measure(text, size, maxWidth).Lines;
        var step = size * LineHeight;
        var y = centreY - (size + (lines - 1) * step) / 2f;
        var pos = 0;
        while (pos >= 0)
        {
            var start = pos;
            pos = NextLine(text, start, size, spacing, maxWidth, out var end, out var lineWidth);
            var x = alignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Right => left + width - lineWidth,
                _ => left + (width - lineWidth) / 2f,
            };
            DrawLine(text, start, end, x, y, size, spacing, tint);
            y += step;
        }
    }

    /// <summary>Draws text about an anchor, turned by an angle in degrees (clockwise on screen).</summary>
    public void DrawRotated(string text, Vector2 anchor, float rotation, float size, TextAlignment alignment, Raylib_cs.Color tint)
    {
        if (MathF.Abs(rotation) < 0.01f)
        {
            Draw(text, anchor.X, 0f, anchor.Y, size, alignment, tint, wrap: false);
            return;
        }

        // Turning the model matrix is how Raylib rotates text too; it keeps every glyph in one batch.
        draw.BeginTurn(anchor, rotation);
        Draw(text, 0f, 0f, 0f, size, alignment, tint, wrap: false);
        draw.EndTurn();
    }

    /// <summary>Width of one line of text with no wrapping (up to the first line break).</summary>
    public float LineWidth(string text, float size)
    {
        NextLine(text, 0, size, fonts.Spacing(size), 0f, out _, out var width);
        return width;
    }

    /// <summary>
    /// Finds the line starting at <paramref name="start"/>: its end (exclusive) and width. Returns
    /// where the next line starts, or -1 when this is the last one.
    /// </summary>
    private int NextLine(string text, int start, float size, float spacing, float maxWidth, out int end, out float width)
    {
        var pen = 0f;
        var lastSpace = -1;
        var penAtSpace = 0f;
        var i = start;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                end = i;
                width = Trim(pen, spacing);
                return i + 1;
            }

            var codepoint = ReadCodepoint(text, i, out var length);
            var advance = c == '\r' ? 0f : fonts.Advance(fonts.GlyphIndex(codepoint), size);
            if (maxWidth > 0f && c != ' ' && pen + advance > maxWidth && lastSpace > start)
            {
                end = lastSpace;
                width = Trim(penAtSpace, spacing);
                var next = lastSpace + 1;
                while (next < text.Length && text[next] == ' ') next++;
                return next < text.Length ? next : -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                penAtSpace = pen;
            }

            if (c != '\r') pen += advance + spacing;
            i += length;
        }

        end = text.Length;
        width = Trim(pen, spacing);
        return -1;
    }

    private unsafe void DrawLine(string text, int start, int end, float x, float y, float size, float spacing, Raylib_cs.Color tint)
    {
        var font = fonts.Font;
        var scale = size / font.BaseSize;
        var padding = (float)font.GlyphPadding;
        var i = start;
        while (i < end)
        {
            var codepoint = ReadCodepoint(text, i, out var length);
            i += length;
            if (codepoint == '\r') continue;
            var glyph = fonts.GlyphIndex(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                // The same placement as Raylib's DrawTextCodepoint, without its per-glyph search.
                var rec = font.Recs[glyph];
                var info = font.Glyphs[glyph];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                var dest = new Rectangle(
                    x + (info.OffsetX - padding) * scale,
                    y + (info.OffsetY - padding) * scale,
                    source.Width * scale,
                    source.Height * scale);
                draw.Texture(font.Texture, source, dest, Vector2.Zero, 0f, tint);
            }

            x += fonts.Advance(glyph, size) + spacing;
        }
    }

    private static float Trim(float pen, float spacing) => pen > 0f ? MathF.Max(0f, pen - spacing) : 0f;

    private static int ReadCodepoint(string text, int i, out int length)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }

        length = 1;
        return c;
    }
}
