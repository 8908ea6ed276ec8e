namespace Korvane.Art;

/// <summary>The gift box of a new best score: a ribboned box and its lid with a bow, drawn apart so the lid can fly off.</summary>
internal static class GiftSprites
{
    private static readonly ArtColor Wrap = ArtColor.Rgb(236, 64, 120);
    private static readonly ArtColor WrapDeep = ArtColor.Rgb(150, 24, 84);
    private static readonly ArtColor Ribbon = ArtColor.Rgb(255, 214, 70);
    private static readonly ArtColor RibbonDeep = ArtColor.Rgb(206, 130, 12);

    /// <summary>The box without its lid: a wrapped body with a ribbon down the middle and a dark opening along the top.</summary>
    public static PixelImage Box()
    {
        var p = new PixelPainter(128, 128);
        var body = Shape.RoundedRect(14f, 20f, 100f, 100f, 10f);
        p.Fill(body.Offset(0f, 4f), ArtColor.Black.WithAlpha(0.3f), 5f);
        p.Fill(body, Paint.Vertical(20f, 120f, Wrap.Lighten(0.15f), Wrap, WrapDeep));
        p.InnerShadow(body, ArtColor.White.WithAlpha(0.35f), 0f, 3f, 3f);
        p.FillAtop(Shape.RoundedRect(14f, 20f, 100f, 12f, 4f), WrapDeep.Darken(0.45f).WithAlpha(0.8f), 2f);
        var band = Shape.RoundedRect(54f, 20f, 20f, 100f, 3f);
        p.FillAtop(band, Paint.Linear(54f, 0f, 74f, 0f, RibbonDeep, Ribbon.Lighten(0.3f), RibbonDeep), 1f);
        p.Fill(body.Outline(2f), WrapDeep.Darken(0.4f).WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>The lid: a wider band of wrap with the ribbon across it and a bow on top.</summary>
    public static PixelImage Lid()
    {
        var p = new PixelPainter(128, 96);
        var lid = Shape.RoundedRect(6f, 52f, 116f, 34f, 8f);
        var bow = Shape.Ellipse(44f, 34f, 22f, 16f).Union(Shape.Ellipse(84f, 34f, 22f, 16f));
        var knot = Shape.Circle(64f, 44f, 10f);
        p.Fill(lid.Union(bow).Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 4f);
        p.Fill(bow, Paint.Vertical(18f, 50f, Ribbon.Lighten(0.35f), Ribbon, RibbonDeep));
        p.InnerShadow(bow, RibbonDeep.Darken(0.3f).WithAlpha(0.7f), 0f, -2f, 3f);
        p.Fill(lid, Paint.Vertical(52f, 86f, Wrap.Lighten(0.3f), Wrap, WrapDeep));
        p.InnerShadow(lid, ArtColor.White.WithAlpha(0.45f), 0f, 3f, 2f);
        p.FillAtop(Shape.RoundedRect(54f, 52f, 20f, 34f, 2f), Paint.Linear(54f, 0f, 74f, 0f, RibbonDeep, Ribbon.Lighten(0.3f), RibbonDeep), 1f);
        p.Fill(knot, Paint.Radial(60f, 40f, 14f, Ribbon.Lighten(0.4f), Ribbon, RibbonDeep));
        p.Fill(lid.Outline(2f), WrapDeep.Darken(0.4f).WithAlpha(0.8f));
        return p.Image;
    }
}
