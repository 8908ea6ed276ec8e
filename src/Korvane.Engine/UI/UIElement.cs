using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Base of screen-space UI. A root element sits at an anchor of the canvas (see <see cref="ScreenInfo"/>)
/// plus its object's local position in reference pixels (y up); a nested element is placed from its
/// parent element's centre.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>Canvas point a root element hangs from: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 Anchor { get; set => SetVisual(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>Width and height in reference pixels, before the object's scale.</summary>
    public Vector2 Size { get; set => SetVisual(ref field, value); } = new(100f, 40f);

    /// <summary>Higher orders draw on top; children draw above their parents at equal order.</summary>
    public int SortingOrder { get; set => SetVisual(ref field, value); }

    /// <summary>Covers the whole window, whatever its shape, instead of its own size and place (overlays).</summary>
    public bool FillsWindow { get; set => SetVisual(ref field, value); }

    /// <summary>Whether a press over it is taken by the UI instead of reaching world colliders.</summary>
    public virtual bool BlocksPointer { get; set; }

    /// <summary>Centre on the window in pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            if (FillsWindow) return new Vector2(World.Screen.Width, World.Screen.Height) / 2f;

            // Walk up to the nearest UI ancestor, carrying the offset through plain objects between.
            var offset = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            var scale = World.Screen.UiScale;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                var e = p.SceneObject.GetComponent<UIElement>();
                if (e is not null)
                {
                    var s = p.LossyScale;
                    return e.ScreenCenter + new Vector2(offset.X * s.X, -offset.Y * s.Y) * scale;
                }

                offset = new Vector2(p.LocalPosition.X + offset.X * p.LocalScale.X, p.LocalPosition.Y + offset.Y * p.LocalScale.Y);
            }

            var screen = World.Screen;
            return screen.CanvasOrigin + Anchor * screen.CanvasSize + new Vector2(offset.X, -offset.Y) * scale;
        }
    }

    /// <summary>Drawn size on the window in pixels.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            if (FillsWindow) return new Vector2(World.Screen.Width, World.Screen.Height);
            var scale = Transform.LossyScale;
            return Size * new Vector2(scale.X, scale.Y) * World.Screen.UiScale;
        }
    }

    /// <summary>True when the window point lies inside the element.</summary>
    public bool Contains(Vector2 screen)
    {
        var half = ScreenSize / 2f;
        var d = screen - ScreenCenter;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    /// <summary>True when this element is drawn above the other one.</summary>
    public bool DrawsAbove(UIElement other) =>
        SortingOrder != other.SortingOrder ? SortingOrder > other.SortingOrder : CreationIndex > other.CreationIndex;
}
