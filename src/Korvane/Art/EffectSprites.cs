using System.Numerics;

namespace Korvane.Art;

/// <summary>Effects and power-ups: the bomb, the star and the white glows the game tints.</summary>
internal static class EffectSprites
{
    private static readonly ArtColor GoldLight = ArtColor.Rgb(255, 236, 120);
    private static readonly ArtColor Gold = ArtColor.Rgb(255, 196, 36);
    private static readonly ArtColor GoldDeep = ArtColor.Rgb(236, 132, 16);

    /// <summary>A round bomb with a metal cap, a curled fuse and a lit spark; its middle stays dark for the counter.</summary>
    public static PixelImage Bomb()
    {
        var p = new PixelPainter(128, 128);
        const float cx = 58f, cy = 74f, r = 42f;
        var body = Shape.Circle(cx, cy, r);

        // Contact shadow under the body.
        p.Fill(Shape.Ellipse(cx, cy + r - 2f, r * 0.8f, 6f), ArtColor.Black.WithAlpha(0.35f), 8f);

        // Cap and fuse sit behind the body's top edge.
        var capAngle = -50f * MathF.PI / 180f;
        var capDir = new Vector2(MathF.Cos(capAngle), MathF.Sin(capAngle));
        var capSide = new Vector2(-capDir.Y, capDir.X);
        var capBase = new Vector2(cx, cy) + capDir * (r - 6f);
        var capTop = capBase + capDir * 16f;
        var cap = Shape.Polygon(
            capBase - capSide * 13f, capBase + capSide * 13f,
            capTop + capSide * 11f, capTop - capSide * 11f).Grow(2.5f);
        var fuseStart = capTop + capDir * 1f;
        var fuse = Shape.Polyline(
        [
            fuseStart,
            fuseStart + new Vector2(3f, -8f),
            fuseStart + new Vector2(9f, -14f),
            fuseStart + new Vector2(16f, -16f),
        ], 3.4f);
        var sparkAt = fuseStart + new Vector2(18f, -16f);
        p.Fill(fuse.Grow(1.5f), ArtColor.Rgb(70, 44, 24));
        p.Fill(fuse, Paint.Vertical(sparkAt.Y - 6f, fuseStart.Y + 4f, ArtColor.Rgb(236, 196, 140), ArtColor.Rgb(176, 124, 70)));
        p.Fill(cap, Paint.Linear(capBase.X - capSide.X * 13f, capBase.Y - capSide.Y * 13f, capBase.X + capSide.X * 13f, capBase.Y + capSide.Y * 13f,
            ArtColor.Rgb(120, 128, 150), ArtColor.Rgb(214, 220, 236), ArtColor.Rgb(90, 96, 118)));
        p.FillAtop(cap.Outline(2f), ArtColor.Rgb(30, 32, 44).WithAlpha(0.8f));

        // The body: dark, with a cool rim light and a bright glint up and to the left.
        p.Fill(body, Paint.Radial(cx - 16f, cy - 18f, r * 1.7f,
            ArtColor.Rgb(84, 90, 118), ArtColor.Rgb(34, 36, 52), ArtColor.Rgb(14, 14, 24), ArtColor.Rgb(8, 8, 16)));
        p.InnerShadow(body, ArtColor.Rgb(110, 130, 220).WithAlpha(0.55f), -4f, -4f, 5f);
        p.FillAtop(Shape.Circle(cx, cy + 2f, r * 0.5f), ArtColor.Rgb(10, 10, 18).WithAlpha(0.45f), 26f);
        p.FillAtop(Shape.Ellipse(cx - 19f, cy - 22f, 12f, 7f), ArtColor.White.WithAlpha(0.5f), 7f);
        p.FillAtop(Shape.Ellipse(cx - 21f, cy - 24f, 5f, 2.6f), ArtColor.White.WithAlpha(0.9f), 2.5f);
        p.Fill(body.Outline(2f), ArtColor.Rgb(4, 4, 10).WithAlpha(0.7f));

        // The spark: a warm glow, a burst of rays and a white-hot core.
        var spark = Shape.Circle(sparkAt.X, sparkAt.Y, 2f);
        p.Glow(spark, ArtColor.Rgb(255, 150, 30).WithAlpha(0.8f), 15f);
        p.Fill(Shape.Star(sparkAt.X, sparkAt.Y, 14f, 3.2f, 8, -90f), Paint.Radial(sparkAt.X, sparkAt.Y, 14f,
            ArtColor.Rgb(255, 255, 220), ArtColor.Rgb(255, 210, 70), ArtColor.Rgb(255, 140, 20, 0.2f)), 1.2f);
        p.Fill(Shape.Star(sparkAt.X, sparkAt.Y, 7f, 2f, 4, -45f), ArtColor.Rgb(255, 250, 200).WithAlpha(0.9f), 1.2f);
        p.Fill(Shape.Circle(sparkAt.X, sparkAt.Y, 3f), ArtColor.White, 2f);
        return p.Image;
    }

    /// <summary>A golden five-pointed star with rounded tips, light and dark facets and a soft halo.</summary>
    public static PixelImage Star()
    {
        var p = new PixelPainter(128, 128);
        const float cx = 64f, cy = 67f;
        var star = Shape.Star(cx, cy, 46f, 21f).Grow(4f);
        p.Glow(star, ArtColor.Rgb(255, 200, 60).WithAlpha(0.35f), 14f);

        p.Fill(star, Paint.Vertical(cy - 50f, cy + 44f, GoldLight, Gold, GoldDeep));
        // Each arm is split along its ridge into two facets, lit by how much they face the upper
        // left; facets blend over a pixel at the ridges and valleys so the seams stay smooth.
        p.FillAtop(star, new Paint((x, y) =>
        {
            var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            var phi = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
            var tip = -90f + 72f * MathF.Round((phi + 90f) / 72f);
            var delta = ((phi - tip + 540f) % 360f) - 180f;
            var side = MathF.Sign(delta);
            var ridge = Math.Clamp(0.5f + r * MathF.Sin(delta * MathF.PI / 180f), 0f, 1f);
            var shade = FacetShade(tip - 90f) * (1f - ridge) + FacetShade(tip + 90f) * ridge;
            var valley = Math.Clamp(0.5f + r * MathF.Sin((36f - MathF.Abs(delta)) * MathF.PI / 180f), 0f, 1f);
            shade = FacetShade(tip + side * 72f - side * 90f) * (1f - valley) + shade * valley;
            return shade > 0f
                ? ArtColor.White.WithAlpha(0.3f * shade)
                : ArtColor.Rgb(190, 80, 0).WithAlpha(-0.3f * shade);
        }));
        p.InnerShadow(star, ArtColor.Rgb(255, 250, 210).WithAlpha(0.7f), 1.5f, 2.5f, 2.5f);
        p.InnerShadow(star, ArtColor.Rgb(190, 80, 0).WithAlpha(0.45f), -1.5f, -3f, 3f);
        p.FillAtop(Shape.Ellipse(cx - 12f, cy - 16f, 8f, 4f), ArtColor.White.WithAlpha(0.55f), 5f);
        p.Fill(star.Outline(2.2f), ArtColor.Rgb(200, 96, 0).WithAlpha(0.65f));
        return p.Image;
    }

    /// <summary>A soft white glow for particles (tinted by the game).</summary>
    public static PixelImage Spark()
    {
        var p = new PixelPainter(64, 64);
        p.FillAll(new Paint((x, y) =>
        {
            var d = MathF.Sqrt((x - 32f) * (x - 32f) + (y - 32f) * (y - 32f)) / 31f;
            if (d >= 1f)
                return ArtColor.Clear;
            var halo = MathF.Pow(1f - d, 1.8f);
            var core = MathF.Exp(-d * d * 22f);
            return ArtColor.White.WithAlpha(Math.Clamp(halo * 0.6f + core * 0.5f, 0f, 1f));
        }));
        return p.Image;
    }

    /// <summary>A thin soft white ring for shock waves.</summary>
    public static PixelImage Ring()
    {
        var p = new PixelPainter(128, 128);
        p.FillAll(new Paint((x, y) =>
        {
            var d = MathF.Sqrt((x - 64f) * (x - 64f) + (y - 64f) * (y - 64f));
            if (d >= 63.5f)
                return ArtColor.Clear;
            var u = (d - 56f) / 3.2f;
            var band = MathF.Exp(-u * u);
            // A faint wash inside so the wave reads as a front, not a wire.
            var wash = d < 56f ? 0.12f * MathF.Pow(d / 56f, 3f) : 0f;
            var edge = Math.Clamp(63.5f - d, 0f, 1f);
            return ArtColor.White.WithAlpha(Math.Clamp((band + wash) * edge, 0f, 1f));
        }));
        return p.Image;
    }

    /// <summary>A horizontal white streak, bright in the middle line and fading at both ends.</summary>
    public static PixelImage Beam()
    {
        const int w = 256, h = 32;
        var p = new PixelPainter(w, h);
        p.FillAll(new Paint((x, y) =>
        {
            var dy = (y - h / 2f) / (h / 2f);
            var across = 0.5f * MathF.Exp(-dy * dy * 7f) + 0.5f * MathF.Exp(-dy * dy * 40f);
            across *= Math.Clamp((1f - MathF.Abs(dy)) * 8f, 0f, 1f);
            var along = SmoothStep(0f, 72f, x) * SmoothStep(0f, 72f, w - x);
            return ArtColor.White.WithAlpha(Math.Clamp(across * along, 0f, 1f));
        }));
        return p.Image;
    }

    // How much a facet whose outward direction is at `degrees` faces a light up and to the left.
    private static float FacetShade(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return -0.5f * MathF.Cos(a) - 0.85f * MathF.Sin(a);
    }

    private static float SmoothStep(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
