namespace Korvane.Art;

/// <summary>Art of the level map and the missions: round level stones, the padlock, the path's dots and the missions icon.</summary>
internal static class MapSprites
{
    /// <summary>The stone of the level to play next, warm gold.</summary>
    public static PixelImage GoldNode() =>
        Node(ArtColor.Rgb(255, 214, 90), ArtColor.Rgb(255, 150, 30), ArtColor.Rgb(190, 84, 8));

    /// <summary>The stone of a reached level, blue; tinted grey it stands for a locked one.</summary>
    public static PixelImage BlueNode() =>
        Node(ArtColor.Rgb(110, 200, 255), ArtColor.Rgb(40, 116, 240), ArtColor.Rgb(22, 56, 160));

    /// <summary>A round glossy stone with a darker lip underneath, like the pill buttons.</summary>
    public static PixelImage Node(ArtColor top, ArtColor bottom, ArtColor lip)
    {
        const float n = 128f, c = n / 2f;
        var p = new PixelPainter(128, 128);
        var outer = Shape.Circle(c, c + 3f, 58f);
        var body = Shape.Circle(c, c - 2f, 54f);
        p.Fill(outer.Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 5f);
        p.Fill(outer, Paint.Vertical(c - 55f, c + 61f, lip.Lighten(0.1f), lip.Darken(0.25f)));
        p.Fill(body, Paint.Vertical(c - 56f, c + 52f, top.Lighten(0.2f), top, bottom));
        p.InnerShadow(body, ArtColor.White.WithAlpha(0.5f), 0f, 3f, 3f);
        var gloss = Shape.Ellipse(c, c - 28f, 38f, 20f);
        p.FillAtop(gloss, Paint.Vertical(c - 48f, c - 8f, ArtColor.White.WithAlpha(0.45f), ArtColor.White.WithAlpha(0.05f)), 2f);
        p.Fill(outer.Outline(2.5f), lip.Darken(0.45f).WithAlpha(0.6f), 1.2f);
        return p.Image;
    }

    /// <summary>A white padlock: a shackle over a rounded body with a keyhole.</summary>
    public static PixelImage Lock()
    {
        var p = new PixelPainter(96, 96);
        var shackle = Shape.Arc(48f, 40f, 18f, 180f, 360f, 8f)
            .Union(Shape.Segment(30f, 40f, 30f, 50f, 4f))
            .Union(Shape.Segment(66f, 40f, 66f, 50f, 4f));
        var body = Shape.RoundedRect(20f, 46f, 56f, 42f, 9f);
        var keyhole = Shape.Circle(48f, 62f, 6f).Union(Shape.Segment(48f, 62f, 48f, 76f, 3f));
        p.Fill(shackle.Union(body).Offset(0f, 2f), ArtColor.Black.WithAlpha(0.35f), 3f);
        p.Fill(shackle, Paint.Vertical(20f, 50f, ArtColor.Rgb(240, 244, 255), ArtColor.Rgb(170, 180, 210)));
        p.Fill(body, Paint.Vertical(46f, 88f, ArtColor.Rgb(255, 255, 255), ArtColor.Rgb(196, 204, 232)));
        p.InnerShadow(body, ArtColor.Rgb(120, 130, 170).WithAlpha(0.6f), 0f, -2f, 3f);
        p.Erase(keyhole);
        p.Fill(keyhole, ArtColor.Rgb(60, 64, 110));
        return p.Image;
    }

    /// <summary>A soft white dot; a row of them draws the path between level stones.</summary>
    public static PixelImage Dot()
    {
        var p = new PixelPainter(32, 32);
        p.Fill(Shape.Circle(16f, 16f, 12f), Paint.Radial(12f, 12f, 16f, ArtColor.White, ArtColor.Rgb(200, 210, 255)), 2f);
        return p.Image;
    }

    /// <summary>The missions icon: a clipboard with ticked lines.</summary>
    public static PixelImage Checklist()
    {
        var p = new PixelPainter(128, 128);
        var board = Shape.RoundedRect(24f, 18f, 80f, 100f, 10f);
        var clip = Shape.RoundedRect(46f, 10f, 36f, 18f, 6f);
        p.Fill(board.Union(clip).Offset(0f, 3f), ArtColor.Black.WithAlpha(0.3f), 4f);
        p.Fill(board, Paint.Vertical(18f, 118f, ArtColor.Rgb(255, 236, 170), ArtColor.Rgb(244, 200, 110)));
        p.InnerShadow(board, ArtColor.White.WithAlpha(0.5f), 0f, 3f, 3f);
        p.Fill(Shape.RoundedRect(32f, 30f, 64f, 80f, 6f), ArtColor.Rgb(255, 252, 240));
        p.Fill(clip, Paint.Vertical(10f, 28f, ArtColor.Rgb(150, 160, 200), ArtColor.Rgb(90, 96, 140)));
        for (var i = 0; i < 3; i++)
        {
            var y = 46f + i * 22f;
            var tick = Shape.Polyline([new(38f, y), new(44f, y + 6f), new(54f, y - 6f)], 3f);
            p.Fill(tick, i < 2 ? ArtColor.Rgb(40, 180, 90) : ArtColor.Rgb(200, 204, 220));
            p.Fill(Shape.Segment(62f, y, 88f, y, 3f), ArtColor.Rgb(120, 126, 160));
        }

        p.Fill(board.Outline(2f), ArtColor.Rgb(170, 110, 30).WithAlpha(0.8f));
        return p.Image;
    }
}
