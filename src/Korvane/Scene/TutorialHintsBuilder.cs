using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The first levels' hints: a blinking card in the gap between the board and the tray.</summary>
public static class TutorialHintsBuilder
{
    private const int Order = 14;

    // The gap between the board's lower edge and the tray, from the HUD's centre.
    private static readonly Vector2 Place = new(0f, -595f);

    public static (SceneObject Level1, SceneObject Level2) Build(World world, Transform hud) =>
        (Hint(world, hud, "Level1Hint", "Drag a piece from the tray onto the board"),
         Hint(world, hud, "Level2Hint", "Clear a star's row or column to collect it"));

    private static SceneObject Hint(World world, Transform hud, string name, string text)
    {
        var card = UiFactory.Image(world, hud, name, "Panel", Place, new Vector2(470f, 56f), Color.White, Order);
        UiFactory.Image(world, card.Transform, "Star", "Star", new Vector2(-208f, 0f), new Vector2(34f), Color.White, Order + 1);
        UiFactory.Text(world, card.Transform, "Text", text, new Vector2(18f, 0f), 21f, Color.White, Order + 1, new Vector2(410f, 30f));
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("blink", 0.7f) { Fade = (1f, 0.35f), Loop = true, PingPong = true, Easing = Easing.InOutSine }).PlayOnEnable = "blink";
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
