using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The tips card over the score, above the loading card, so the first game opens with them and the board and tray stay in view.</summary>
public static class TipsBuilder
{
    private static readonly string[] Lines =
    [
        "Drag pieces onto the board",
        "Fill a line to clear it",
        "No room left: game over",
    ];

    public static SceneObject Build(World world)
    {
        var root = UiFactory.Root(world, "Tips", new Vector2(0.5f, 0f), new Vector2(0f, -112f), new Vector2(270f, 164f), 86);
        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", Vector2.Zero, new Vector2(270f, 164f), Color.White, 86);
        UiFactory.Text(world, card.Transform, "Title", "HOW TO PLAY", new Vector2(0f, 52f), 24f, UiFactory.Gold, 87);
        for (var i = 0; i < Lines.Length; i++)
        {
            UiFactory.Text(world, card.Transform, "Tip", Lines[i], new Vector2(0f, 14f - i * 32f), 18f, Color.White, 87, new Vector2(260f, 30f));
        }

        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("rise", 0.5f) { Move = (new Vector3(0f, 40f, 0f), Vector3.Zero), Fade = (0f, 1f), Easing = Easing.OutCubic }).PlayOnEnable = "rise";
        root.AddComponent<tIPS>();
        return root;
    }
}
