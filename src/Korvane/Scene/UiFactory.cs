/*
 * Creates the objects of the screen UI and sets up their components in one call. Root makes a
 * parentless object tied to a window anchor, while Text and Image make children placed relative to
 * their parent. Dimmed is built on Root, and Button on Image and Text, so a change to those shows
 * in the larger pieces too. Sorting orders are used as the caller gives them, with nothing added
 * for the parent's order.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>Small builders for the screen UI: texts, images and buttons placed in reference pixels (y up).</summary>
public static class UiFactory
{
    public static readonly Color Gold = new(255, 204, 64);
    public static readonly Color SoftWhite = new(232, 236, 255);
    public static readonly Color Muted = new(150, 160, 210);

    /// <summary>A root UI object hanging from a window anchor.</summary>
    public static SceneObject Root(World world, string name, Vector2 anchor, Vector2 position, Vector2 size, int order = 0)
    {
        var o = world.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var image = o.AddComponent<UIImage>();
        image.Anchor = anchor;
        image.Size = size;
        // Clear, so the root gives an anchor and a size without showing a picture of its own.
        image.Color = Color.Clear;
        image.SortingOrder = order;
        return o;
    }

    /// <summary>A root that dims the whole window and takes every press: the ground of a panel or an overlay.</summary>
    public static SceneObject Dimmed(World world, string name, Color dim, int order)
    {
        var root = Root(world, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 2000f), order);
        // Root always adds a UIImage, so this lookup can't give null.
        var image = root.GetComponent<UIImage>()!;
        image.Color = dim;
        image.BlocksPointer = true;
        image.FillsWindow = true;
        return root;
    }

    public static UIText Text(World world, Transform parent, string name, string text, Vector2 position, float fontSize, Color color, int order, Vector2? size = null, TextAlignment align = TextAlignment.Center)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var t = o.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.SortingOrder = order;
        t.Alignment = align;
        // Without a size the box is 480 wide and 1.3 times the font size high, so a font of 22
        // gives 28.6.
        t.Size = size ?? new Vector2(480f, fontSize * 1.3f);
        return t;
    }

    public static UIImage Image(World world, Transform parent, string name, string? sprite, Vector2 position, Vector2 size, Color color, int order)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var i = o.AddComponent<UIImage>();
        // A null name leaves the image without a sprite. Sprites are shared by name, so tint
        // through Color rather than changing the sprite object.
        i.Sprite = sprite is null ? null : SceneArt.Sprite(sprite);
        i.Size = size;
        i.Color = color;
        i.SortingOrder = order;
        return i;
    }

    /// <summary>A pill button with a caption; the click runs the action.</summary>
    public static UIButton Button(World world, Transform parent, string name, string caption, Vector2 position, Vector2 size, int order, Action onClick, string sprite = "Button")
    {
        var image = Image(world, parent, name, sprite, position, size, Color.White, order);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.Size = size;
        button.SortingOrder = order;
        button.Clicked += onClick;
        // An empty caption adds no text object. Otherwise the font follows the button's height, so
        // 50 gives 21, and the text takes order + 1, which callers must leave free.
        if (caption.Length > 0) Text(world, image.Transform, "Caption", caption, Vector2.Zero, size.Y * 0.42f, Color.White, order + 1, size);
        return button;
    }
}
