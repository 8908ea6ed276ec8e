namespace Korvane.Art;

/// <summary>The board pieces: glossy cell blocks, the empty square and the frame behind the board.</summary>
internal static class BlockSprites
{
    public const int CellSize = 128;

    public static readonly ArtColor Red = ArtColor.Rgb(234, 56, 30);
    public static readonly ArtColor Pink = ArtColor.Rgb(255, 36, 132);
    public static readonly ArtColor Yellow = ArtColor.Rgb(255, 204, 26);
    public static readonly ArtColor Blue = ArtColor.Rgb(50, 74, 228);
    public static readonly ArtColor Green = ArtColor.Rgb(64, 204, 58);
    public static readonly ArtColor Sky = ArtColor.Rgb(14, 166, 255);
    public static readonly ArtColor Grey = ArtColor.Rgb(126, 132, 150);
    public static readonly ArtColor White = ArtColor.Rgb(236, 238, 246);

    // Every layer of a block mixes the base colour with white or black at weights that do not depend
    // on the colour, so each finished pixel is base * a + b with the same a and b for all colours.
    // Painting the block once in pure red records both: b in green, a + b in red.
    private static readonly Lazy<PixelImage> Template = new(() => PaintBlock(new ArtColor(1f, 0f, 0f)));

    /// <summary>
    /// A rounded block seen slightly from above: a dark lip along the bottom, a bevel that is light on
    /// top, a gently shaded face and a gloss band across its upper half.
    /// </summary>
    public static PixelImage Block(ArtColor baseColor)
    {
        var template = Template.Value.Rgba;
        var image = new PixelImage(CellSize, CellSize);
        var rgba = image.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var b = template[i + 1];
            var a = (template[i] - b) / 255f;
            rgba[i] = (byte)Math.Min(255f, baseColor.R * a * 255f + b + 0.5f);
            rgba[i + 1] = (byte)Math.Min(255f, baseColor.G * a * 255f + b + 0.5f);
            rgba[i + 2] = (byte)Math.Min(255f, baseColor.B * a * 255f + b + 0.5f);
            rgba[i + 3] = template[i + 3];
        }
        return image;
    }

    private static PixelImage PaintBlock(ArtColor baseColor)
    {
        const float s = CellSize;
        const float m = 3f;
        const float size = s - 2 * m;
        const float radius = size * 0.18f;
        var p = new PixelPainter(CellSize, CellSize);

        var outer = Shape.RoundedRect(m, m, size, size, radius);
        var top = Shape.RoundedRect(m, m, size, size - 6f, radius);
        var face = Shape.RoundedRect(m + 10f, m + 9f, size - 20f, size - 26f, radius * 0.62f);

        // The lip under the block, then the bevelled body over it. The bevel is shaded by the way
        // its slope faces (the face's outward normal): lit on top, in shade at the bottom.
        p.Fill(outer, Paint.Vertical(m, s - m, baseColor.Darken(0.3f), baseColor.Darken(0.52f)));
        var lit = baseColor.Lighten(0.5f);
        var side = baseColor.Lighten(0.1f);
        var shaded = baseColor.Darken(0.22f);
        p.Fill(top, new Paint((x, y) =>
        {
            var gx = face.Distance(x + 0.5f, y) - face.Distance(x - 0.5f, y);
            var gy = face.Distance(x, y + 0.5f) - face.Distance(x, y - 0.5f);
            var len = MathF.Max(MathF.Sqrt(gx * gx + gy * gy), 1e-4f);
            var toLight = (-0.3f * gx - 0.95f * gy) / len;
            return toLight >= 0f ? ArtColor.Lerp(side, lit, toLight) : ArtColor.Lerp(side, shaded, -toLight);
        }));

        // The face, softly edged so the bevel reads as a slope rather than a step.
        p.FillAtop(face, Paint.Vertical(m + 9f, s - m - 19f,
            baseColor.Lighten(0.14f), baseColor, baseColor.Darken(0.04f)), 2f);
        p.InnerShadow(face, baseColor.Lighten(0.45f).WithAlpha(0.5f), 0f, 2f, 2.5f);

        // Gloss across the upper face, brightest at the top.
        var gloss = face.Intersect(Shape.Ellipse(s / 2f, m + 4f, size * 0.62f, size * 0.36f));
        p.FillAtop(gloss, Paint.Vertical(m + 9f, m + 48f, ArtColor.White.WithAlpha(0.34f), ArtColor.White.WithAlpha(0.06f)), 2f);

        // A small specular glint in the top-left corner.
        p.FillAtop(Shape.Ellipse(m + 22f, m + 14f, 9f, 4.5f), ArtColor.White.WithAlpha(0.75f), 4f);
        p.FillAtop(Shape.Circle(m + 12f, m + 22f, 2.6f), ArtColor.White.WithAlpha(0.6f), 2.5f);

        // A thin dark rim keeps neighbouring blocks apart on the dark board.
        p.FillAtop(outer.Outline(2.5f).Intersect(outer), baseColor.Darken(0.6f).WithAlpha(0.55f), 1.2f);
        return p.Image;
    }

    /// <summary>An empty board square: a recessed tile a shade lighter than the board.</summary>
    public static PixelImage Square()
    {
        const float n = 64f;
        var p = new PixelPainter(64, 64);
        var tile = Shape.RoundedRect(2f, 2f, n - 4f, n - 4f, (n - 4f) * 0.18f);
        p.Fill(tile, Paint.Vertical(2f, n - 2f, ArtColor.Rgb(30, 38, 88), ArtColor.Rgb(36, 44, 98)));
        p.InnerShadow(tile, ArtColor.Rgb(6, 8, 26).WithAlpha(0.6f), 0f, 3.5f, 4f);
        // A faint lit lip along the bottom edge sells the depth.
        p.InnerShadow(tile, ArtColor.Rgb(120, 140, 230).WithAlpha(0.16f), 0f, -1.5f, 1.5f);
        return p.Image;
    }

    /// <summary>
    /// The ground of a tray slot, as tall as its touch area: a sunken well a shade lighter than the
    /// page, lit along its rim, so the player sees where pieces wait and where to press.
    /// </summary>
    public static PixelImage TraySlot()
    {
        const float w = 128f, h = 188f, r = w * 0.16f;
        var p = new PixelPainter((int)w, (int)h);
        var well = Shape.RoundedRect(2f, 2f, w - 4f, h - 4f, r);
        p.Fill(well, Paint.Vertical(2f, h - 2f, ArtColor.Rgb(26, 30, 76), ArtColor.Rgb(34, 36, 92)));
        p.InnerShadow(well, ArtColor.Rgb(4, 6, 24).WithAlpha(0.55f), 0f, 5f, 7f);
        p.FillAtop(well.Outline(2f), Paint.Vertical(0f, h, ArtColor.Rgb(110, 124, 224, 0.7f), ArtColor.Rgb(72, 64, 176, 0.45f)), 1.2f);
        return p.Image;
    }

    /// <summary>The tray the board sits in: darker than the page, with a soft lit border.</summary>
    public static PixelImage BoardFrame()
    {
        const float n = 256f;
        const float r = n * 0.06f;
        var p = new PixelPainter(256, 256);
        var panel = Shape.RoundedRect(1f, 1f, n - 2f, n - 2f, r);
        p.Fill(panel, Paint.Vertical(0f, n, ArtColor.Rgb(14, 18, 48), ArtColor.Rgb(18, 18, 56)));
        p.InnerShadow(panel, ArtColor.Rgb(0, 0, 12).WithAlpha(0.5f), 0f, 4f, 6f);
        p.FillAtop(panel.Outline(3f), Paint.Vertical(0f, n, ArtColor.Rgb(96, 112, 210, 0.7f), ArtColor.Rgb(70, 64, 170, 0.55f)), 1.5f);
        return p.Image;
    }
}
