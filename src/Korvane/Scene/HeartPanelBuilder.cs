/*
 * Builds the heart shop as a hidden modal card and returns its root, which the caller activates to
 * open it. The BuyPanel component on the root does the buying: the buy button calls it, and it is
 * given that button and the "+5" text to control. Balance makes the two counts, each bound to a
 * stored setting. Closing merely deactivates the root, so the same panel serves again.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The heart shop: the hearts and diamonds held, and five hearts for ten diamonds.</summary>
public static class HeartPanelBuilder
{
    /// <summary>
    /// Ten above the leaderboard card's 60, which keeps the two cards' layers apart.
    /// </summary>
    private const int Order = 70;

    public static SceneObject Build(World world)
    {
        var (root, card) = ModalCard.Build(world, "HeartPanel", "HEARTS", new Vector2(420f, 470f), Order);
        var shop = root.AddComponent<BuyPanel>();

        UiFactory.Image(world, card, "Heart", "Heart", new Vector2(-40f, 92f), new Vector2(96f, 96f), Color.White, Order + 2);
        Balance(world, card, SettingsKeys.Heart, new Vector2(74f, 92f), 52f, Color.White);

        // The "+5" that pops beside the heart after a purchase; it starts hidden, as the panel only shows it for a buy.
        var life = UiFactory.Text(world, card, "Life", "+" + BuyPanel.Hearts, new Vector2(-40f, 150f), 40f, UiFactory.Gold, Order + 4, new Vector2(120f, 50f)).SceneObject;
        // The fade starts at 3, so at an even pace it passes 1 after 0.8 of the 1.2 seconds and
        // the text dims only in the last third. The clip plays on enable and ends by deactivating,
        // so activating the object again is all a further purchase needs.
        life.AddComponent<Animator>().Add(new TweenClip("pop", 1.2f) { Scale = (0.4f, 1.2f), Move = (Vector3.Zero, new Vector3(0f, 30f, 0f)), Fade = (3f, 0f), OnEnd = TweenEnd.Deactivate }).PlayOnEnable = "pop";
        life.SetActive(false);
        shop.Life = life;

        // An empty parent for the label, icon and count, so the line can be moved as one.
        var held = world.CreateObject("Diamonds", card);
        held.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        UiFactory.Text(world, held.Transform, "Label", "YOU HAVE", new Vector2(-64f, 0f), 24f, UiFactory.Muted, Order + 2, new Vector2(140f, 34f));
        UiFactory.Image(world, held.Transform, "Diamond", "Diamond", new Vector2(30f, 0f), new Vector2(36f, 36f), Color.White, Order + 2);
        Balance(world, held.Transform, SettingsKeys.Diamond, new Vector2(118f, 0f), 30f, UiFactory.SoftWhite);

        var buy = UiFactory.Button(world, card, "Buy", "", new Vector2(0f, -76f), new Vector2(320f, 76f), Order + 2, shop.OnCompleted);
        // Caption and price are put together from BuyPanel's own constants, so the offer shown
        // follows a change to them.
        UiFactory.Text(world, buy.Transform, "Caption", "BUY " + BuyPanel.Hearts, new Vector2(-90f, 2f), 28f, Color.White, Order + 4, new Vector2(100f, 40f));
        UiFactory.Image(world, buy.Transform, "Heart", "Heart", new Vector2(-28f, 2f), new Vector2(32f, 32f), Color.White, Order + 4);
        UiFactory.Text(world, buy.Transform, "Price", "FOR " + BuyPanel.Price, new Vector2(40f, 2f), 28f, Color.White, Order + 4, new Vector2(120f, 40f));
        UiFactory.Image(world, buy.Transform, "Diamond", "Diamond", new Vector2(112f, 2f), new Vector2(32f, 32f), Color.White, Order + 4);
        // Locked until the panel finds enough diamonds.
        buy.Interactable = false;
        // Given both the button and its image so that the look can follow whether the button is
        // interactable.
        var look = buy.SceneObject.AddComponent<LockedLook>();
        (look.Button, look.Image) = (buy, buy.SceneObject.GetComponent<UIImage>());
        shop.BUYButton = buy;

        UiFactory.Button(world, card, "Close", "CLOSE", new Vector2(0f, -172f), new Vector2(180f, 52f), Order + 2, () => root.SetActive(false), "ButtonBlue");
        // Hidden last, once all parts are in place and wired.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds a count label bound to the setting behind the key, and names it after the key so the
    /// two balances stay distinct. Text is left-aligned in a box 120 wide, so it starts 60 left of
    /// the given point: the diamond count at x 118 starts at 58, just past the icon's edge at 48.
    /// The box is 1.3 times the text size high, 39 for size 30.
    /// </summary>
    private static void Balance(World world, Transform parent, SettingKey<int> key, Vector2 at, float size, Color color)
    {
        var label = UiFactory.Text(world, parent, key.Name + "Count", "0", at, size, color, Order + 2, new Vector2(120f, size * 1.3f), TextAlignment.Left);
        var count = label.SceneObject.AddComponent<StoredCountLabel>();
        (count.Key, count.Label) = (key, label);
    }
}
