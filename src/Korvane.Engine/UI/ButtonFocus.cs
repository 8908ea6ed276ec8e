using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Keyboard focus over the UI buttons on show: arrows move it to the nearest shown button in that
/// direction, Next and Previous step through them in reading order, Confirm clicks the focused one.
/// A button counts as shown when it is active, interactable and the topmost element at its centre
/// (inside the modal layer when one is open), so buttons under a panel are skipped. Nothing has the
/// focus until a navigation key is used; a press of the pointer hides it again.
/// </summary>
public sealed class ButtonFocus(World world)
{
    private readonly List<UIButton> shown = [];

    /// <summary>The focused button, or null when no ring is shown.</summary>
    public UIButton? Focused
    {
        get;
        private set
        {
            if (field == value) return;
            field = value;
            world.MarkVisualChange();
        }
    }

    /// <summary>Puts the focus on a button (or takes it away with null).</summary>
    public void Focus(UIButton? button) => Focused = button;

    internal void Forget(Component c)
    {
        if (Focused == c) Focused = null;
    }

    internal void Update(GameKeys keys, bool pointerPressed, UIInputField? typing)
    {
        if (pointerPressed) Focused = null;
        if (Focused is not null && !IsShown(Focused)) Focused = null;
        // Everything below answers a key; asking who owns the keys can walk the screen, so a frame without one stops here.
        if (!keys.AnyPressed || keys.IsOwned || typing is not null) return;

        if (keys.WasPressed(GameKey.Confirm) && Focused is { } target)
        {
            Guard.Run(target, nameof(target.Click), static b => ((UIButton)b).Click());
            return;
        }

        var step = Step(keys);
        if (step is null) return;
        CollectShown();
        if (shown.Count == 0) return;
        Focused = Focused is null ? shown[0] : step.Value switch
        {
            Move.Next => shown[(shown.IndexOf(Focused) + 1) % shown.Count],
            Move.Previous => shown[(shown.IndexOf(Focused) + shown.Count - 1) % shown.Count],
            _ => Nearest(Focused, Direction(step.Value)) ?? Focused,
        };
    }

    private enum Move
    {
        Left,
        Right,
        Up,
        Down,
        Next,
        Previous,
    }

    private static Move? Step(GameKeys keys)
    {
        if (keys.WasPressed(GameKey.Next)) return Move.Next;
        if (keys.WasPressed(GameKey.Previous)) return Move.Previous;
        if (keys.WasPressed(GameKey.Left)) return Move.Left;
        if (keys.WasPressed(GameKey.Right)) return Move.Right;
        if (keys.WasPressed(GameKey.Up)) return Move.Up;
        if (keys.WasPressed(GameKey.Down)) return Move.Down;
        return null;
    }

    // Screen y grows downwards.
    private static Vector2 Direction(Move move) => move switch
    {
        Move.Left => new Vector2(-1f, 0f),
        Move.Right => new Vector2(1f, 0f),
        Move.Up => new Vector2(0f, -1f),
        _ => new Vector2(0f, 1f),
    };

    /// <summary>The shown button ahead in the direction, favouring those straight ahead over those off to the side.</summary>
    private UIButton? Nearest(UIButton from, Vector2 direction)
    {
        var origin = from.ScreenCenter;
        UIButton? best = null;
        var bestCost = float.MaxValue;
        foreach (var b in shown)
        {
            if (b == from) continue;
            var d = b.ScreenCenter - origin;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var cost = ahead + 2f * aside;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }

        return best;
    }

    private void CollectShown()
    {
        shown.Clear();
        foreach (var e in world.UiElements)
        {
            if (e is UIButton b && IsShown(b)) shown.Add(b);
        }

        // Reading order: rows from the top, then left to right; a few pixels make one row.
        shown.Sort(static (a, b) =>
        {
            Vector2 pa = a.ScreenCenter, pb = b.ScreenCenter;
            if (MathF.Abs(pa.Y - pb.Y) > 8f) return pa.Y.CompareTo(pb.Y);
            return pa.X != pb.X ? pa.X.CompareTo(pb.X) : a.CreationIndex.CompareTo(b.CreationIndex);
        });
    }

    private bool IsShown(UIButton b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Interactable) return false;
        var top = world.Input.TopmostUiAt(b.ScreenCenter);
        return top is not null && (top == b || top.Transform.IsBelow(b.Transform));
    }
}
