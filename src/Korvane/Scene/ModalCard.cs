using System.Numerics;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>A panel over everything below it: a dimmed window that takes the pointer, a card that pops open, and its title.</summary>
public static class ModalCard
{
    public sealed record Parts(SceneObject Root, Transform Card);

    public static Parts Build(World world, string name, string title, Vector2 cardSize, int order)
    {
        var root = UiFactory.Dimmed(world, name, new Color(6, 8, 24, 210), order);

        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", Vector2.Zero, cardSize, Color.White, order + 1);
        card.BlocksPointer = true;
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.35f) { Scale = (0.7f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        UiFactory.Text(world, card.Transform, "Title", title, new Vector2(0f, cardSize.Y / 2f - 56f), 40f, Color.White, order + 2, new Vector2(cardSize.X - 40f, 52f));
        return new Parts(root, card.Transform);
    }

    /// <summary>The card's CLOSE, for a panel opened from another: it closes this one and shows that one again.</summary>
    public static void CloseBackTo(World world, Parts panel, SceneObject opener, SoundManager sound, string name, float y, int order) =>
        UiFactory.Button(world, panel.Card, name, "CLOSE", new Vector2(0f, y), new Vector2(200f, 60f), order, () =>
        {
            sound.ClickSound();
            panel.Root.SetActive(false);
            opener.SetActive(true);
        });
}
