using System.Numerics;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The local rival's line in the endless play area, in the gap between the board and the tray, and
/// the badge that pops up over it when the player catches up.
/// </summary>
public static class RivalBuilder
{
    // Candidate rivals; six letters at most, like the player's own name.
    private static readonly string[] Names = ["Mira", "Jonas", "Aiko", "Tomas", "Lena", "Ravi", "Noor", "Emil", "Sofia", "Kenji", "Ines", "Oskar"];

    // Halfway between the board frame's bottom and the tray wells' top.
    public const float LineY = -1.74f;

    /// <summary>Builds the rival line and returns the reach badge (switched off).</summary>
    public static SceneObject Build(World world)
    {
        var line = world.CreateObject("Leaderboard");
        line.Transform.LocalPosition = new Vector3(0f, LineY, 0f);
        var caption = world.CreateObject("Caption", line.Transform);
        caption.Transform.LocalPosition = new Vector3(-0.12f, 0f, 0f);
        var captionLabel = caption.AddComponent<TextLabel>();
        captionLabel.Text = "RIVAL";
        captionLabel.Size = 0.2f;
        captionLabel.Color = UiFactory.Muted;
        captionLabel.Alignment = TextAlignment.Right;
        captionLabel.SortingOrder = -5;

        var value = world.CreateObject("Text", line.Transform);
        value.Transform.LocalPosition = new Vector3(0.02f, 0f, 0f);
        var label = value.AddComponent<TextLabel>();
        label.Size = 0.26f;
        label.Color = UiFactory.Gold;
        label.Alignment = TextAlignment.Left;
        label.SortingOrder = -5;

        var rival = line.AddComponent<Leaderboard>();
        rival.Names.AddRange(Names);
        rival.text = label;
        return ReachBadge(world);
    }

    // Wide enough to cover the longest rival line: six letters and a five-digit score.
    private static SceneObject ReachBadge(World world)
    {
        // In window pixels from the centre: the rival line's place.
        var y = LineY * BoardLayout.UiCanvas.X / 4.6f;
        var badge = UiFactory.Root(world, "ReachscorePopUp", new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(420f, 54f), 15);
        UiFactory.Image(world, badge.Transform, "Pill", "ButtonBlue", Vector2.Zero, new Vector2(420f, 54f), Color.White, 15);
        UiFactory.Image(world, badge.Transform, "Crown", "Crown", new Vector2(-130f, 2f), new Vector2(36f, 36f), Color.White, 16);
        UiFactory.Text(world, badge.Transform, "Title", "RIVAL BEATEN!", new Vector2(18f, 2f), 28f, Color.White, 16, new Vector2(240f, 38f));
        badge.AddComponent<Animator>().Add(new TweenClip("pop", 0.45f) { Scale = (0.2f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        badge.AddComponent<HideAfter>().Seconds = 2.2f;
        badge.SetActive(false);
        return badge;
    }
}
