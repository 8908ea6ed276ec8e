using System.Numerics;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: the background, the sprites in sorting order (masked
/// ones clipped to the masks), then the world-space text labels.
/// </summary>
internal sealed class WorldRenderer(TextureCache textures, TextPainter text, DrawTarget draw)
{
    /// <summary>The sprite stretched over the whole window behind everything, when its recipe exists.</summary>
    public const string BackgroundSprite = "Background";

    private static readonly Engine.Color NoCameraBackground = new(18, 20, 40);

    private readonly DrawList<SpriteRenderer> sprites = new();
    private readonly DrawList<TextLabel> labels = new();
    private readonly MaskRegion maskRegion = new();

    /// <summary>Clears the window and draws the world's sprites and labels.</summary>
    public void Draw(World world)
    {
        var camera = world.MainCamera;

        // An opaque background covers every pixel, so clearing first would only fill the window twice.
        if (!textures.IsOpaque(BackgroundSprite)) draw.Clear((camera?.Background ?? NoCameraBackground).ToRaylib());
        DrawBackground(world.Screen);
        if (camera is null) return;

        maskRegion.Update(world, camera);
        CollectSprites(world);
        DrawSprites(camera);
        CollectLabels(world);
        DrawLabels(camera);
    }

    private void DrawBackground(ScreenInfo screen)
    {
        if (!textures.TryGet(BackgroundSprite, out var texture)) return;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(0, 0, screen.Width, screen.Height);
        draw.Texture(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void CollectSprites(World world)
    {
        sprites.Clear();
        var list = world.Sprites;
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.Sprite is null || s.Color.A == 0 || !s.IsActiveAndEnabled) continue;
            sprites.Add(s.SortingOrder, i, s);
        }

        sprites.Sort();
    }

    private void DrawSprites(Camera camera)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var i = 0;
        while (i < sprites.Count)
        {
            var sprite = sprites[i];
            if (sprite.MaskInteraction != MaskInteraction.VisibleInsideMask)
            {
                DrawSprite(sprite, camera, pixelsPerUnit);
                i++;
                continue;
            }

            // A run of masked sprites: draw it once inside each piece of the mask region.
            var end = i + 1;
            while (end < sprites.Count && sprites[end].MaskInteraction == MaskInteraction.VisibleInsideMask) end++;
            for (var piece = 0; piece < maskRegion.Count; piece++)
            {
                var r = maskRegion[piece];
                draw.BeginClip(r.X, r.Y, r.Width, r.Height);
                for (var j = i; j < end; j++) DrawSprite(sprites[j], camera, pixelsPerUnit);
                draw.EndClip();
            }

            i = end;
        }
    }

    private void DrawSprite(SpriteRenderer sprite, Camera camera, float pixelsPerUnit)
    {
        if (!textures.TryGet(sprite.Sprite!.Name, out var texture)) return;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var width = sprite.Size.X * scale.X * pixelsPerUnit;
        var height = sprite.Size.Y * scale.Y * pixelsPerUnit;
        if (width == 0f || height == 0f) return;

        // A negative scale mirrors the picture: flip the source instead of the destination.
        var source = new Rectangle(0, 0, width < 0f ? -texture.Width : texture.Width, height < 0f ? -texture.Height : texture.Height);
        width = MathF.Abs(width);
        height = MathF.Abs(height);
        var centre = camera.WorldToScreen(t.Position);
        var dest = new Rectangle(centre.X, centre.Y, width, height);

        // The world turns counter-clockwise with y up; the screen's y points down.
        draw.Texture(texture, source, dest, new Vector2(width / 2f, height / 2f), -t.Angle, sprite.Color.ToRaylib());
    }

    private void CollectLabels(World world)
    {
        labels.Clear();
        var list = world.Texts;
        for (var i = 0; i < list.Count; i++)
        {
            var label = list[i];
            if (label.Text.Length == 0 || label.Color.A == 0 || !label.IsActiveAndEnabled) continue;
            labels.Add(label.SortingOrder, i, label);
        }

        labels.Sort();
    }

    private void DrawLabels(Camera camera)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var t = label.Transform;
            var size = label.Size * MathF.Abs(t.LossyScale.Y) * pixelsPerUnit;
            if (size < 0.5f) continue;
            text.DrawRotated(label.Text, camera.WorldToScreen(t.Position), -t.Angle, size, label.Alignment, label.Color.ToRaylib());
        }
    }
}
