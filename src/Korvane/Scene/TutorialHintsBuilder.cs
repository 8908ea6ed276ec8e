using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The first levels' hints: a small blinking card in the middle of the row between the board and the tray.</summary>
public static class TutorialHintsBuilder
{
    private const int Order = 14;

    // The gap between the board's lower edge and the tray, from the HUD's centre.
    private static readonly Vector2 Place = new(0f, -595f);

    public static (SceneObject Level1, SceneObject Level2) Build(World world, Transform hud) =>
        (Hint(world, hud, "Level1Hint", "Drag a piece onto the board"),
         Hint(world, hud, "Level2Hint", "Clear lines to free the stars"));

    private static SceneObject Hint(World world, Transform hud, string name, string text)
    {
        // Narrow enough to sit between the two boosters that share this row in a level.
        var card = UiFactory.Image(world, hud, name, "Panel", Place, new Vector2(150f, 64f), Color.White, Order);
        UiFactory.Text(world, card.Transform, "Text", text, Vector2.Zero, 17f, UiFactory.Gold, Order + 1, new Vector2(136f, 54f));
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("blink", 0.7f) { Fade = (1f, 0.35f), Loop = true, PingPong = true, StepsPerSecond = 4f, Easing = Easing.InOutSine }).PlayOnEnable = "blink";
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
