using System.Numerics;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the screen-space UI over the world, in sorting order then creation order: images (with
/// their fill), raw pictures, texts and input fields. Buttons draw nothing; the game gives each
/// one an image.
/// </summary>
internal sealed class UiRenderer(TextureCache textures, TextPainter text, DrawTarget draw)
{
    /// <summary>Corner radius of plain (sprite-less) boxes, in reference pixels.</summary>
    private const float CornerRadius = 12f;

    /// <summary>Inner margin of an input field, in reference pixels.</summary>
    private const float FieldPadding = 14f;

    private static readonly Raylib_cs.Color FieldFill = new(250, 250, 255, 240);
    private static readonly Raylib_cs.Color FieldBorder = new(120, 130, 170, 255);
    private static readonly Raylib_cs.Color FieldFocusBorder = new(60, 120, 255, 255);
    private static readonly Raylib_cs.Color FieldText = new(30, 32, 48, 255);
    private static readonly Raylib_cs.Color FieldPlaceholder = new(140, 144, 165, 255);

    private readonly DrawList<UIElement> elements = new();

    // Read once a frame, so the fingerprint of a field and its drawing agree on the caret.
    private bool caretShown;

    /// <summary>Visible elements collected by <see cref="Collect"/>, in draw order.</summary>
    public int Count => elements.Count;

    /// <summary>
    /// How many of the collected elements lie at or under the topmost one that fills the window
    /// (a backdrop or a dim): with the world, the part of the picture that the rest covers. 0 when
    /// none fills the window; it never reaches past a text field, whose caret blinks.
    /// </summary>
    public int Covered { get; private set; }

    /// <summary>Collects the visible UI elements in draw order; call once a frame before drawing.</summary>
    public void Collect(World world)
    {
        elements.Clear();
        var list = world.UiElements;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e is UIButton || !e.IsActiveAndEnabled) continue;
            elements.Add(e.SortingOrder, i, e);
        }

        elements.Sort();
        caretShown = Raylib.GetTime() % 1.0 < 0.5;
        Covered = 0;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is UIInputField) return;
            if (elements[i].FillsWindow) Covered = i + 1;
        }
    }

    /// <summary>Draws the collected elements from one position in draw order up to (not including) another.</summary>
    public void Draw(World world, int from, int to)
    {
        var screen = world.Screen;
        for (var i = from; i < to; i++)
        {
            switch (elements[i])
            {
                case UIImage image: DrawImage(image, screen); break;
                case UIRawImage raw: DrawRawImage(raw); break;
                case UIText label: DrawText(label, screen); break;
                case UIInputField field: DrawField(field, screen); break;
            }
        }
    }

    private void DrawImage(UIImage image, ScreenInfo screen)
    {
        if (image.Color.A == 0) return;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        var rect = RectOf(image);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var tint = image.Color.ToRaylib();

        if (image.Sprite is null || !textures.TryGet(image.Sprite.Name, out var texture))
        {
            DrawBox(Crop(rect, image.FillMethod, fill), tint, screen);
            return;
        }

        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (image.FillMethod == FillMethod.None)
        {
            // Only whole pictures turn; a bar's fill stays axis aligned.
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            var dest = new Rectangle(centre.X, centre.Y, rect.Width, rect.Height);
            draw.Texture(texture, source, dest, new Vector2(rect.Width / 2f, rect.Height / 2f), -image.Transform.Angle, tint);
            return;
        }

        draw.Texture(texture, Crop(source, image.FillMethod, fill), Crop(rect, image.FillMethod, fill), Vector2.Zero, 0f, tint);
    }

    private void DrawRawImage(UIRawImage raw)
    {
        if (raw.Texture is null || raw.Color.A == 0) return;
        var rect = RectOf(raw);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var texture = textures.Get(raw.Texture);
        draw.Texture(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, raw.Color.ToRaylib());
    }

    private void DrawText(UIText label, ScreenInfo screen)
    {
        if (label.Text.Length == 0 || label.Color.A == 0) return;
        var rect = RectOf(label);
        var size = label.FontSize * screen.UiScale * MathF.Abs(label.Transform.LossyScale.Y);
        if (size < 0.5f) return;
        text.Draw(label.Text, rect.X, rect.Width, rect.Y + rect.Height / 2f, size, label.Alignment, label.Color.ToRaylib(), wrap: true);
    }

    private void DrawField(UIInputField field, ScreenInfo screen)
    {
        var rect = RectOf(field);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var scale = screen.UiScale;
        var focused = field.IsFocused;
        DrawBox(rect, FieldFill, screen);
        var roundness = Roundness(rect, CornerRadius * scale);
        draw.RoundedOutline(rect, roundness, 8, MathF.Max(1f, 2f * scale), focused ? FieldFocusBorder : FieldBorder);

        var size = field.FontSize * scale * MathF.Abs(field.Transform.LossyScale.Y);
        var padding = FieldPadding * scale;
        var innerLeft = rect.X + padding;
        var innerWidth = MathF.Max(0f, rect.Width - 2f * padding);
        var centreY = rect.Y + rect.Height / 2f;
        var empty = field.Text.Length == 0;
        var shown = empty ? field.Placeholder : field.Text;

        // Keep the end of a long text, where the caret is, in view.
        var textWidth = empty ? 0f : text.LineWidth(field.Text, size);
        var textLeft = textWidth > innerWidth ? innerLeft + innerWidth - textWidth : innerLeft;
        draw.BeginClip((int)innerLeft, (int)rect.Y, (int)MathF.Ceiling(innerWidth) + 2, (int)rect.Height);
        if (shown.Length > 0)
        {
            text.Draw(shown, textLeft, 0f, centreY, size, TextAlignment.Left, empty ? FieldPlaceholder : FieldText, wrap: false);
        }

        if (focused && caretShown)
        {
            var caretX = MathF.Min(textLeft + textWidth + 1f, innerLeft + innerWidth);
            var caretHeight = size * 1.05f;
            draw.Rect(new Rectangle(caretX, centreY - caretHeight / 2f, MathF.Max(2f, 2f * scale), caretHeight), FieldText);
        }

        draw.EndClip();
    }

    /// <summary>A plain box in a colour: rounded, except when it covers the window (a dimming overlay).</summary>
    private void DrawBox(Rectangle rect, Raylib_cs.Color tint, ScreenInfo screen)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var coversWindow = rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= screen.Width && rect.Y + rect.Height >= screen.Height;
        if (coversWindow)
        {
            draw.Rect(rect, tint);
            return;
        }

        draw.RoundedRect(rect, Roundness(rect, CornerRadius * screen.UiScale), 8, tint);
    }

    /// <summary>Raylib's roundness is the radius as a fraction of half the shorter side (1 makes the ends fully round).</summary>
    private static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>Shows a fraction of a rectangle: from the left edge, or from the bottom edge.</summary>
    private static Rectangle Crop(Rectangle r, FillMethod method, float fill) => method switch
    {
        FillMethod.Horizontal => new Rectangle(r.X, r.Y, r.Width * fill, r.Height),
        FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill),
        _ => r,
    };

    private static Rectangle RectOf(UIElement e)
    {
        var centre = e.ScreenCenter;
        var size = e.ScreenSize;
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        return new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h);
    }
}
