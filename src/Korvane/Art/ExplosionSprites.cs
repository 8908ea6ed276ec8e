namespace Korvane.Art;

/// <summary>The fireball of an exploding bomb: a dense hot core through orange to a ragged red rim.</summary>
internal static class ExplosionSprites
{
    public static PixelImage Fireball()
    {
        const float c = 64f;
        var p = new PixelPainter(128, 128);
        p.Glow(Shape.Circle(c, c, 40f), ArtColor.Rgb(255, 80, 20).WithAlpha(0.7f), 20f);
        // Overlapping puffs give the edge a billowing outline instead of a clean disc.
        var puffs = Shape.Circle(c, c, 40f);
        for (var i = 0; i < 9; i++)
        {
            var a = i * 2f * MathF.PI / 9f;
            puffs = puffs.Union(Shape.Circle(c + MathF.Cos(a) * 30f, c + MathF.Sin(a) * 30f, 16f + i % 3 * 3f));
        }

        p.Fill(puffs, Paint.Radial(c, c, 52f, ArtColor.Rgb(255, 255, 220), ArtColor.Rgb(255, 214, 90), ArtColor.Rgb(255, 120, 30), ArtColor.Rgb(200, 40, 20)), 3f);
        p.InnerShadow(puffs, ArtColor.Rgb(120, 20, 10).WithAlpha(0.5f), 0f, 0f, 8f);
        return p.Image;
    }
}
