using System.Numerics;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Scene;

/// <summary>The revive offer: a countdown ring, a button that watches an advertisement to continue, and a way to decline.</summary>
public static class RevivePanelBuilder
{
    private const int Order = 60;

    public static SceneObject Build(World world)
    {
        var root = UiFactory.Dimmed(world, "RevivePanel", new Color(6, 8, 24, 210), Order);

        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 10f), new Vector2(420f, 470f), Color.White, Order + 1);
        var t = card.Transform;
        UiFactory.Text(world, t, "Title", "CONTINUE?", new Vector2(0f, 180f), 44f, Color.White, Order + 2);
        UiFactory.Text(world, t, "Hint", "Watch an ad and keep your score", new Vector2(0f, 132f), 22f, UiFactory.Muted, Order + 2);

        var ring = UiFactory.Image(world, t, "Ring", "Ring", new Vector2(0f, 22f), new Vector2(170f, 170f), UiFactory.Gold, Order + 2);
        ring.SceneObject.AddComponent<Animator>()
            .Add(new TweenClip("pulse", 1f) { Scale = (1f, 0.9f), Loop = true, PingPong = true, Easing = Easing.InOutSine })
            .PlayOnEnable = "pulse";
        var count = UiFactory.Text(world, t, "Time", "", new Vector2(0f, 22f), 84f, Color.White, Order + 3, new Vector2(160f, 100f));

        var panel = root.AddComponent<revive>();
        panel.timeText = count;
        var watch = UiFactory.Button(world, t, "Revive", "REVIVE", new Vector2(0f, -118f), new Vector2(300f, 80f), Order + 2, panel.OnclickRevive);
        UiFactory.Image(world, watch.Transform, "Play", "ButtonBlue", new Vector2(-112f, 0f), new Vector2(44f, 44f), Color.White, Order + 4);
        UiFactory.Text(world, watch.Transform, "Ad", "AD", new Vector2(-112f, 0f), 17f, Color.White, Order + 5, new Vector2(44f, 24f));
        UiFactory.Button(world, t, "Skip", "No thanks", new Vector2(0f, -196f), new Vector2(200f, 50f), Order + 2, panel.OnclickSkip, "Panel");

        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.35f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        root.SetActive(false);
        return root;
    }
}
