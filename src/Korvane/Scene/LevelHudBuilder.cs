using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;

namespace Korvane.Scene;

/// <summary>
/// The level-mode part of the heads-up display, either side of the score: the level number on the
/// left, and on the right the star counter with its icon (where collected stars fly) and the win fill;
/// in the top row, where the endless mode shows its best score, the diamond balance.
/// </summary>
public static class LevelHudBuilder
{
    public sealed record LevelHud(SceneObject Root, UIImage StarIcon, UIImage Fill, UIText StarText, UIText LevelText);

    private static readonly Color Track = new(20, 22, 60, 220);

    /// <summary>Built under the display's root, in its coordinates; the score row is at y -20.</summary>
    public static LevelHud Build(World world, Transform hud)
    {
        var root = world.CreateObject("LevelHud", hud);

        var badge = UiFactory.Image(world, root.Transform, "LevelBadge", "Panel", new Vector2(-200f, -20f), new Vector2(104f, 70f), new Color(255, 255, 255, 200), 10);
        UiFactory.Text(world, badge.Transform, "Caption", "LEVEL", new Vector2(0f, 17f), 17f, UiFactory.Muted, 11, new Vector2(96f, 24f));
        var level = UiFactory.Text(world, badge.Transform, "Number", "1", new Vector2(0f, -10f), 34f, UiFactory.Gold, 11, new Vector2(96f, 40f));

        var stars = UiFactory.Image(world, root.Transform, "StarCounter", "Panel", new Vector2(196f, -20f), new Vector2(124f, 70f), new Color(255, 255, 255, 200), 10);
        var icon = UiFactory.Image(world, stars.Transform, "StarIcon", "Star", new Vector2(-34f, 8f), new Vector2(40f, 40f), Color.White, 12);
        icon.SceneObject.AddComponent<Animator>().Add(new TweenClip("beat", 0.3f) { Scale = (1.35f, 1f), Easing = Easing.OutBack, OnEnd = TweenEnd.Restore });
        var count = UiFactory.Text(world, stars.Transform, "Count", "0/1", new Vector2(20f, 8f), 26f, Color.White, 12, new Vector2(76f, 34f));
        UiFactory.Image(world, stars.Transform, "Track", null, new Vector2(0f, -22f), new Vector2(104f, 12f), Track, 11);
        var fill = UiFactory.Image(world, stars.Transform, "Fill", "Button", new Vector2(0f, -22f), new Vector2(100f, 8f), Color.White, 12);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // Each star that reaches the counter pays a diamond: the balance shows it growing.
        var diamonds = UiFactory.Image(world, root.Transform, "DiamondFrame", "Panel", new Vector2(20f, 48f), new Vector2(104f, 40f), new Color(255, 255, 255, 170), 10);
        UiFactory.Image(world, root.Transform, "DiamondIcon", "Diamond", new Vector2(-46f, 48f), new Vector2(32f, 32f), Color.White, 11);
        UiFactory.Text(world, diamonds.Transform, "Diamonds", "0", Vector2.Zero, 28f, UiFactory.Gold, 11, new Vector2(100f, 40f)).SceneObject.AddComponent<DiamondUpdate>();

        return new LevelHud(root, icon, fill, count, level);
    }
}
