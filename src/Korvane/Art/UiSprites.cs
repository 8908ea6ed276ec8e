/*
 * Paints the dialog, button, icon and page images from code. Each public method makes its own
 * PixelPainter of a fixed size, builds shapes in pixel coordinates with y growing downwards,
 * paints them from back to front and returns the painter's image. The order of the calls therefore
 * decides what covers what. SpriteRecipes reaches these methods by sprite name and bleeds the
 * edges of the result afterwards. Only the read-only gold shades are shared, so no call depends on
 * an earlier one.
 */
using System.Numerics;

namespace Korvane.Art;

/// <summary>Dialog and HUD art: panels, buttons, icons and the page background.</summary>
internal static class UiSprites
{
    /// <summary>
    /// The four golds run from lightest to darkest and are shared by the coin, crown and trophy, so
    /// changing one shifts all three; the buttons carry their own colours.
    /// </summary>
    private static readonly ArtColor GoldLight = ArtColor.Rgb(255, 234, 130);
    private static readonly ArtColor Gold = ArtColor.Rgb(255, 194, 40);
    private static readonly ArtColor GoldDeep = ArtColor.Rgb(222, 128, 14);
    private static readonly ArtColor GoldEdge = ArtColor.Rgb(160, 82, 6);

    /// <summary>A dialog panel: dark indigo with a soft lit border and modest corners, so stretching keeps it tidy.</summary>
    public static PixelImage Panel()
    {
        const float n = 256f;
        var p = new PixelPainter(256, 256);
        // The 3-pixel margin on each side puts the panel from 3 to 253 on the 256 canvas, leaving
        // room for a smooth edge.
        var panel = Shape.RoundedRect(3f, 3f, n - 6f, n - 6f, 22f);
        p.Fill(panel, Paint.Vertical(3f, n - 3f, ArtColor.Rgb(44, 52, 116), ArtColor.Rgb(32, 36, 90), ArtColor.Rgb(26, 28, 74)));
        p.InnerShadow(panel, ArtColor.Rgb(150, 170, 255).WithAlpha(0.18f), 0f, 5f, 6f);
        // The border is two outlines of the same shape: a wide faint one for the glow, then a
        // narrow stronger one on top of it.
        p.FillAtop(panel.Outline(7f), ArtColor.Rgb(110, 130, 240).WithAlpha(0.2f), 5f);
        p.FillAtop(panel.Outline(3f), Paint.Vertical(0f, n, ArtColor.Rgb(140, 160, 255, 0.75f), ArtColor.Rgb(90, 90, 200, 0.5f)), 1.5f);
        return p.Image;
    }

    /// <summary>The main call-to-action button, warm orange-gold.</summary>
    public static PixelImage GoldButton() =>
        Button(ArtColor.Rgb(255, 208, 74), ArtColor.Rgb(255, 146, 28), ArtColor.Rgb(196, 86, 8));

    /// <summary>The secondary button, blue.</summary>
    public static PixelImage BlueButton() =>
        Button(ArtColor.Rgb(96, 190, 255), ArtColor.Rgb(36, 112, 240), ArtColor.Rgb(22, 58, 168));

    /// <summary>A pill button with a darker lip underneath and a glossy top half.</summary>
    public static PixelImage Button(ArtColor top, ArtColor bottom, ArtColor lip)
    {
        const float w = 256f, h = 96f, m = 4f;
        var p = new PixelPainter(256, 96);
        // Half the pill's height, (96 - 8) / 2 = 44, which makes the ends of the outer shape full
        // half circles.
        var radius = (h - 2f * m) / 2f;
        var outer = Shape.RoundedRect(m, m, w - 2f * m, h - 2f * m, radius);
        // The body shares the outer shape's top but is 7 shorter, ending at y 85 instead of 92.
        // The strip left uncovered is the visible lip, so the outer shape has to be filled first.
        var body = Shape.RoundedRect(m, m, w - 2f * m, h - 2f * m - 7f, radius);
        p.Fill(outer, Paint.Vertical(m, h - m, lip.Lighten(0.1f), lip.Darken(0.2f)));
        p.Fill(body, Paint.Vertical(m, h - m - 7f, top.Lighten(0.2f), top, bottom));
        p.InnerShadow(body, ArtColor.White.WithAlpha(0.5f), 0f, 3f, 3f);
        // Inset 14 at the sides and 5 from the top, the gloss covers 42% of the body's height: 81
        // * 0.42 is about 34, so it runs from y 9 to 43.
        var gloss = Shape.RoundedRect(m + 14f, m + 5f, w - 2f * m - 28f, (h - 2f * m - 7f) * 0.42f, radius * 0.6f);
        p.FillAtop(gloss, Paint.Vertical(m + 5f, m + 40f, ArtColor.White.WithAlpha(0.42f), ArtColor.White.WithAlpha(0.08f)), 2f);
        // Intersecting with the outer shape keeps only the part of the outline inside the pill, so
        // the dark edge does not widen the silhouette.
        p.FillAtop(outer.Outline(2.5f).Intersect(outer), lip.Darken(0.45f).WithAlpha(0.6f), 1.2f);
        return p.Image;
    }

    /// <summary>A gold coin: a bevelled rim, a recessed face and an embossed star.</summary>
    public static PixelImage Coin()
    {
        const float n = 96f, c = n / 2f;
        var p = new PixelPainter(96, 96);
        var rim = Shape.Circle(c, c, 44f);
        var face = Shape.Circle(c, c, 34f);
        // A dark copy 2 pixels lower gives the coin its thickness. The rim reaches y 92 and this
        // copy y 94, still inside the 96 canvas.
        p.Fill(rim.Offset(0f, 2f), GoldEdge);
        p.Fill(rim, Paint.Linear(c - 30f, c - 40f, c + 30f, c + 40f, GoldLight, Gold, GoldDeep));
        // The gradient runs dark to light, the reverse of the rim's along the same diagonal, and
        // this is what makes the face look sunken.
        p.Fill(face, Paint.Linear(c - 24f, c - 30f, c + 24f, c + 30f, GoldDeep, Gold, GoldLight.Darken(0.05f)));
        p.InnerShadow(face, GoldEdge.WithAlpha(0.7f), 0f, 3f, 3f);
        var star = Shape.Star(c, c + 1f, 21f, 9f).Grow(1.5f);
        p.Fill(star.Offset(0f, 1.5f), GoldEdge.WithAlpha(0.6f), 1.5f);
        p.Fill(star, Paint.Vertical(c - 22f, c + 20f, GoldLight.Lighten(0.35f), Gold));
        // The offset points up and left, against the downward one used on the face, so the star
        // reads as raised.
        p.InnerShadow(star, GoldDeep.WithAlpha(0.8f), -1f, -2.5f, 2f);
        // A diagonal sheen across the whole coin.
        p.FillAtop(Shape.Polygon(new(c - 40f, c + 6f), new(c + 6f, c - 40f), new(c + 18f, c - 40f), new(c - 40f, c + 18f)),
            ArtColor.White.WithAlpha(0.22f), 3f);
        p.Fill(rim.Outline(2f), GoldEdge.WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>A gold crown with three tipped points and jewels, for the best score.</summary>
    public static PixelImage Crown()
    {
        var p = new PixelPainter(128, 128);
        var crown = Shape.Polygon(
            new(16f, 44f), new(40f, 70f), new(64f, 30f), new(88f, 70f), new(112f, 44f),
            new(104f, 96f), new(24f, 96f)).Grow(3f);
        var band = Shape.RoundedRect(20f, 88f, 88f, 18f, 5f);
        var balls = Shape.Circle(16f, 42f, 8f).Union(Shape.Circle(64f, 26f, 9f)).Union(Shape.Circle(112f, 42f, 8f));
        // The shadow, gold and outline use this union, so no seams show where the points, band and
        // balls overlap.
        var all = crown.Union(band).Union(balls);
        p.Fill(all.Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 4f);
        p.Fill(all, Paint.Vertical(20f, 108f, GoldLight, Gold, GoldDeep));
        p.InnerShadow(crown, ArtColor.White.WithAlpha(0.45f), 1f, 3f, 3f);
        p.FillAtop(band, Paint.Vertical(88f, 106f, Gold, GoldDeep), 1f);
        p.InnerShadow(band, ArtColor.White.WithAlpha(0.5f), 0f, 2.5f, 2f);
        p.InnerShadow(balls, ArtColor.White.WithAlpha(0.6f), 2f, 3f, 3f);
        // The three lower jewels sit at y 97, the middle of the band (88 + 18 / 2); the fourth
        // fills the central point. They must follow the gold fills, which would cover them.
        Jewel(p, 64f, 97f, 6f, ArtColor.Rgb(240, 40, 90));
        Jewel(p, 38f, 97f, 4.5f, ArtColor.Rgb(40, 150, 255));
        Jewel(p, 90f, 97f, 4.5f, ArtColor.Rgb(40, 150, 255));
        Jewel(p, 64f, 62f, 6.5f, ArtColor.Rgb(240, 40, 90));
        p.Fill(all.Outline(2.2f), GoldEdge.WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>A gold cup on a stem and a dark base.</summary>
    public static PixelImage Trophy()
    {
        var p = new PixelPainter(128, 128);
        // The rectangle limits the ellipse to y 40 to 80, so it rounds the bottom of the bowl
        // without changing the rim.
        var cup = Shape.Polygon(new(30f, 16f), new(98f, 16f), new(94f, 46f), new(80f, 68f), new(48f, 68f), new(34f, 46f))
            .Grow(3f)
            .Union(Shape.Ellipse(64f, 52f, 31f, 24f).Intersect(Shape.RoundedRect(20f, 40f, 88f, 40f, 0f)));
        // Two half rings mirrored about x 64, each bulging away from the cup.
        var handles = Shape.Arc(32f, 36f, 15f, 90f, 270f, 7f).Union(Shape.Arc(96f, 36f, 15f, -90f, 90f, 7f));
        var stem = Shape.Polygon(new(58f, 70f), new(70f, 70f), new(74f, 92f), new(54f, 92f)).Grow(1.5f);
        var foot = Shape.RoundedRect(40f, 90f, 48f, 10f, 4f);
        // Stem, foot and plinth overlap by 2 pixels each (90 to 92, 98 to 100), which avoids gaps.
        // The plinth stays out of the gold union because it has its own colour and no gold
        // outline.
        var plinth = Shape.RoundedRect(32f, 98f, 64f, 20f, 5f);
        var gold = cup.Union(handles).Union(stem).Union(foot);
        p.Fill(gold.Union(plinth).Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 4f);
        p.Fill(plinth, Paint.Vertical(98f, 118f, ArtColor.Rgb(96, 64, 150), ArtColor.Rgb(56, 34, 100)));
        p.InnerShadow(plinth, ArtColor.White.WithAlpha(0.3f), 0f, 2f, 2f);
        p.FillAtop(Shape.RoundedRect(50f, 104f, 28f, 8f, 2f), Paint.Vertical(104f, 112f, GoldLight, GoldDeep), 1f);
        // With both y values at 0 the gradient runs purely sideways, dark at both edges and light
        // between, which makes the cup look round.
        p.Fill(gold, Paint.Linear(30f, 0f, 98f, 0f, GoldDeep, GoldLight, Gold, GoldDeep));
        p.InnerShadow(cup, ArtColor.White.WithAlpha(0.4f), 0f, 3f, 3f);
        p.FillAtop(Shape.RoundedRect(42f, 22f, 8f, 34f, 4f), ArtColor.White.WithAlpha(0.45f), 3f);
        var star = Shape.Star(66f, 40f, 13f, 5.5f).Grow(1f);
        p.FillAtop(star.Offset(0f, 1f), GoldEdge.WithAlpha(0.6f), 1.2f);
        p.FillAtop(star, GoldLight.Lighten(0.4f), 1.2f);
        p.Fill(gold.Outline(2.2f), GoldEdge.WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>A white speaker; with sound off it carries a slash cut cleanly through it.</summary>
    public static PixelImage Speaker(bool on)
    {
        var p = new PixelPainter(96, 96);
        var speaker = Shape.RoundedRect(12f, 36f, 20f, 24f, 3f)
            .Union(Shape.Polygon(new(28f, 37f), new(50f, 18f), new(50f, 78f), new(28f, 59f)).Grow(3f));
        // Both arcs are centred on the cone's mouth at (50, 48), midway between its corners at y
        // 18 and 78.
        var waves = Shape.Arc(50f, 48f, 16f, -45f, 45f, 7f).Union(Shape.Arc(50f, 48f, 30f, -48f, 48f, 7f));
        p.Fill(speaker, ArtColor.White);
        if (on)
        {
            p.Fill(waves, ArtColor.White);
            return p.Image;
        }
        p.Fill(waves, ArtColor.White.WithAlpha(0.35f));
        var slash = Shape.Segment(18f, 14f, 80f, 82f, 4.5f);
        // The erase must come after the speaker and waves, to cut a gap 5 wider than the slash
        // through both, and before the slash, which it would otherwise remove.
        p.Erase(slash.Grow(5f));
        p.Fill(slash, ArtColor.White);
        return p.Image;
    }

    /// <summary>The page behind everything: dark navy at the top to deep indigo at the bottom.</summary>
    public static PixelImage Background()
    {
        var p = new PixelPainter(64, 256);
        // Stops must hold at least three colours, or the indexing throws; later entries are
        // ignored.
        var (top, middle, bottom) = (PageColours.Stops[0], PageColours.Stops[1], PageColours.Stops[2]);
        p.FillAll(Paint.Vertical(0f, 256f, ArtColor.Rgb(top.R, top.G, top.B), ArtColor.Rgb(middle.R, middle.G, middle.B), ArtColor.Rgb(bottom.R, bottom.G, bottom.B)));
        return p.Image;
    }

    /// <summary>
    /// Paints onto the caller's painter. The gradient's centre and the glint share a point up and
    /// left of the middle: for r = 6 it lies 2.1 left and 2.4 up. The gem's far edge is about 1.53
    /// r from there, so the 1.5 r gradient spans nearly the whole gem.
    /// </summary>
    private static void Jewel(PixelPainter p, float x, float y, float r, ArtColor color)
    {
        var gem = Shape.Circle(x, y, r);
        p.Fill(gem, Paint.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.5f, color.Lighten(0.5f), color, color.Darken(0.45f)));
        p.Fill(gem.Outline(1.4f), color.Darken(0.6f).WithAlpha(0.7f));
        p.FillAtop(Shape.Circle(x - r * 0.35f, y - r * 0.4f, r * 0.3f), ArtColor.White.WithAlpha(0.85f), 1.5f);
    }
}
