/*
 * Builds the hidden get-coins panel and returns its root, which GameScene gives to GameManager to
 * show. The root dims the screen and carries the card; the coin offer itself comes from
 * OfferButtons, and Close only switches the root off.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The get-coins panel: shown when a skip costs more coins than the player has; an advertisement pays 200.</summary>
public static class GetCoinPanelBuilder
{
    private const int Order = 58;

    public static SceneObject Build(World world)
    {
        var root = UiFactory.Dimmed(world, "GetCoinPanel", new Color(6, 8, 24, 160), Order);

        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 10f), new Vector2(400f, 350f), Color.White, Order + 1);
        var t = card.Transform;
        UiFactory.Text(world, t, "Title", "NEED COINS?", new Vector2(0f, 118f), 38f, Color.White, Order + 2);
        UiFactory.Text(world, t, "Hint", "Watch an ad for 200 coins", new Vector2(0f, 72f), 22f, UiFactory.Muted, Order + 2);
        UiFactory.Image(world, t, "Coin", "Coin", new Vector2(0f, 6f), new Vector2(72f, 72f), Color.White, Order + 2);
        OfferButtons.Coins(world, t, new Vector2(0f, -78f), new Vector2(260f, 70f), Order + 2);
        UiFactory.Button(world, t, "Close", "Close", new Vector2(0f, -134f), new Vector2(160f, 44f), Order + 2, () => root.SetActive(false), "Panel");
        // The clip sits on the card, so the dimmed backdrop does not scale with it. It plays on
        // enable, growing from 0.6 to full size in 0.35 seconds with a slight overshoot.
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.35f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        root.SetActive(false);
        return root;
    }
}
