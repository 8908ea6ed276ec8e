using System.Numerics;

namespace Korvane.Art;

/// <summary>The boosters' own art: the turning arrows of the rotation booster and the green plus of the offer buttons.</summary>
internal static class BoosterSprites
{
    /// <summary>Two arrows chasing each other round a circle, counter-clockwise, the way a tray piece turns.</summary>
    public static PixelImage Rotate()
    {
        const float c = 48f, r = 28f, thick = 10f;
        var p = new PixelPainter(96, 96);
        var arrows = Arrow(c, r, -160f, -25f, thick).Union(Arrow(c, r, 20f, 155f, thick));
        p.Fill(arrows.Offset(0f, 2.5f), ArtColor.Black.WithAlpha(0.35f), 3f);
        p.Fill(arrows, Paint.Vertical(12f, 84f, ArtColor.Rgb(200, 246, 255), ArtColor.Rgb(90, 200, 255), ArtColor.Rgb(40, 130, 235)));
        p.InnerShadow(arrows, ArtColor.White.WithAlpha(0.55f), 0f, 2f, 2f);
        p.Fill(arrows.Outline(1.8f), ArtColor.Rgb(16, 60, 140).WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>A glossy green button with a white plus.</summary>
    public static PixelImage Plus()
    {
        const float c = 32f;
        var p = new PixelPainter(64, 64);
        var disc = Shape.Circle(c, c, 29f);
        p.Fill(disc.Offset(0f, 2f), ArtColor.Rgb(16, 80, 30), 2f);
        p.Fill(disc, Paint.Vertical(3f, 61f, ArtColor.Rgb(150, 240, 120), ArtColor.Rgb(60, 190, 70), ArtColor.Rgb(28, 130, 44)));
        p.InnerShadow(disc, ArtColor.White.WithAlpha(0.5f), 0f, 2.5f, 2.5f);
        var plus = Shape.RoundedRect(c - 5f, c - 17f, 10f, 34f, 4f).Union(Shape.RoundedRect(c - 17f, c - 5f, 34f, 10f, 4f));
        p.Fill(plus.Offset(0f, 1.5f), ArtColor.Rgb(20, 90, 30).WithAlpha(0.6f), 1.5f);
        p.Fill(plus, ArtColor.White);
        p.Fill(disc.Outline(1.6f), ArtColor.Rgb(14, 70, 26).WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>An arc with an arrowhead at its start, pointing the way the angle falls (counter-clockwise on screen).</summary>
    private static Shape Arrow(float c, float r, float from, float to, float thick)
    {
        var a = from * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        var at = new Vector2(c + r * cos, c + r * sin);
        var along = new Vector2(sin, -cos);
        var across = new Vector2(cos, sin);
        var head = Shape.Polygon(at + along * 15f, at + across * 12f - along * 2f, at - across * 12f - along * 2f);
        return Shape.Arc(c, c, r, from + 8f, to, thick).Union(head);
    }
}
