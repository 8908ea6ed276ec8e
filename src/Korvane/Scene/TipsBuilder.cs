using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The tips card in the gap between the board and the tray (over the rival's line, which matters
/// least in a first game's first seconds), above the loading card: the scores, the board and the
/// tray stay in view.
/// </summary>
public static class TipsBuilder
{
    private static readonly Vector2 CardSize = new(500f, 78f);

    private static readonly string[] Lines =
    [
        "Drag pieces onto the board - fill a line to clear it",
        "No room left: game over",
    ];

    public static SceneObject Build(World world)
    {
        var root = UiFactory.Root(world, "Tips", new Vector2(0.5f, 0f), Vector2.Zero, CardSize, 86);
        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", Vector2.Zero, CardSize, Color.White, 86);
        UiFactory.Text(world, card.Transform, "Title", "HOW TO PLAY", new Vector2(0f, 21f), 19f, UiFactory.Gold, 87, new Vector2(480f, 24f));
        for (var i = 0; i < Lines.Length; i++)
        {
            UiFactory.Text(world, card.Transform, "Tip", Lines[i], new Vector2(0f, -3f - i * 22f), 16f, Color.White, 87, new Vector2(480f, 22f));
        }

        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("rise", 0.5f) { Move = (new Vector3(0f, -20f, 0f), Vector3.Zero), Fade = (0f, 1f), Easing = Easing.OutCubic }).PlayOnEnable = "rise";
        root.AddComponent<tIPS>().Gap = new Vector3(0f, RivalBuilder.LineY, 0f);
        return root;
    }
}
