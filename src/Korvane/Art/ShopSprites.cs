namespace Korvane.Art;

/// <summary>The heart shop's two currencies: a glossy red heart and a cut blue diamond.</summary>
internal static class ShopSprites
{
    /// <summary>A red heart with a soft shine at its upper left.</summary>
    public static PixelImage Heart()
    {
        var p = new PixelPainter(96, 96);
        var heart = Shape.Circle(33f, 36f, 20f)
            .Union(Shape.Circle(63f, 36f, 20f))
            .Union(Shape.Polygon(new(14.5f, 44f), new(81.5f, 44f), new(48f, 84f)).Grow(2f));
        p.Fill(heart.Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 3f);
        p.Fill(heart, Paint.Vertical(16f, 86f, ArtColor.Rgb(255, 120, 140), ArtColor.Rgb(236, 36, 72), ArtColor.Rgb(160, 14, 48)));
        p.InnerShadow(heart, ArtColor.White.WithAlpha(0.4f), 0f, 3f, 3f);
        p.FillAtop(Shape.Ellipse(31f, 30f, 10f, 6f), ArtColor.White.WithAlpha(0.55f), 3f);
        p.Fill(heart.Outline(2f), ArtColor.Rgb(120, 8, 36).WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>A blue brilliant-cut diamond: a flat table on top, facets running to the point.</summary>
    public static PixelImage Diamond()
    {
        var p = new PixelPainter(96, 96);
        var gem = Shape.Polygon(new(28f, 18f), new(68f, 18f), new(86f, 38f), new(48f, 84f), new(10f, 38f));
        p.Fill(gem.Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 3f);
        p.Fill(gem, Paint.Linear(10f, 18f, 86f, 84f, ArtColor.Rgb(170, 240, 255), ArtColor.Rgb(60, 170, 255), ArtColor.Rgb(30, 90, 220)));
        // The crown's facets, lighter than the pavilion below them.
        p.FillAtop(Shape.Polygon(new(28f, 18f), new(68f, 18f), new(86f, 38f), new(10f, 38f)), ArtColor.White.WithAlpha(0.28f), 1f);
        p.FillAtop(Shape.Polygon(new(10f, 38f), new(36f, 38f), new(48f, 84f)), ArtColor.White.WithAlpha(0.18f), 1f);
        p.FillAtop(Shape.Polygon(new(60f, 38f), new(86f, 38f), new(48f, 84f)), ArtColor.Rgb(10, 40, 140).WithAlpha(0.3f), 1f);
        p.FillAtop(Shape.Polygon(new(36f, 18f), new(46f, 18f), new(36f, 38f), new(26f, 38f)), ArtColor.White.WithAlpha(0.5f), 1f);
        p.Fill(gem.Outline(2f), ArtColor.Rgb(20, 60, 160).WithAlpha(0.8f));
        return p.Image;
    }
}
