using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The tips strip over the lower screen, above the loading card, so the first game opens with them.</summary>
public static class TipsBuilder
{
    private static readonly string[] Lines =
    [
        "Drag a piece from the tray onto the board",
        "Fill a row or a column to clear it",
        "The game ends when no piece fits",
    ];

    public static SceneObject Build(World world)
    {
        var root = UiFactory.Root(world, "Tips", new Vector2(0.5f, 1f), new Vector2(0f, 150f), new Vector2(480f, 190f), 86);
        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", Vector2.Zero, new Vector2(480f, 190f), Color.White, 86);
        UiFactory.Text(world, card.Transform, "Title", "HOW TO PLAY", new Vector2(0f, 62f), 26f, UiFactory.Gold, 87);
        for (var i = 0; i < Lines.Length; i++)
        {
            UiFactory.Text(world, card.Transform, "Tip", Lines[i], new Vector2(0f, 18f - i * 38f), 21f, Color.White, 87, new Vector2(450f, 30f));
        }

        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("rise", 0.5f) { Move = (new Vector3(0f, -60f, 0f), Vector3.Zero), Fade = (0f, 1f), Easing = Easing.OutCubic }).PlayOnEnable = "rise";
        root.AddComponent<tIPS>();
        return root;
    }
}
