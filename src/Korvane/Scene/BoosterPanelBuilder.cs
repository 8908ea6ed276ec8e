/*
 * Builds the hidden modal card on which a booster sells one more of itself. Build lays the icon,
 * usage text, stock line and coin balance on a ModalCard, then wires two buttons: one runs the
 * caller's get action, the other hides the card. BoosterBuilder calls it once per booster and
 * gives the returned root to the components that open it.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Levels;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>A booster's offer panel: what the booster does, how many the player has, and one more for coins.</summary>
public static class BoosterPanelBuilder
{
    // Below the get-coins panel, which opens over it when the coins fall short.
    private const int Order = 54;

    /// <summary>
    /// Nothing here checks or takes coins: the purchase is left to get, for example
    /// bomb.OnClickGet, so stockKey must be the key of the same booster's count.
    /// </summary>
    public static SceneObject Build(World world, string name, string title, string icon, string use, SettingKey<int> stockKey, Action get)
    {
        var (root, card) = ModalCard.Build(world, name, title, new Vector2(420f, 520f), Order);
        UiFactory.Image(world, card, "Icon", icon, new Vector2(0f, 112f), new Vector2(96f, 96f), Color.White, Order + 2);
        UiFactory.Text(world, card, "Use", use, new Vector2(0f, 30f), 22f, UiFactory.Muted, Order + 2, new Vector2(380f, 60f));
        var stock = UiFactory.Text(world, card, "Stock", "", new Vector2(0f, -28f), 28f, Color.White, Order + 2);
        var count = stock.SceneObject.AddComponent<StoredCountLabel>();
        count.Label = stock;
        count.Key = stockKey;
        count.Prefix = "You have ";

        // The coin and the amount hang under one empty object, so their offsets are relative to a
        // point 70 below the card's centre.
        var wallet = world.CreateObject("Wallet", card);
        wallet.Transform.LocalPosition = new Vector3(0f, -70f, 0f);
        UiFactory.Image(world, wallet.Transform, "Coin", "Coin", new Vector2(-30f, 0f), new Vector2(28f, 28f), Color.White, Order + 2);
        var coins = UiFactory.Text(world, wallet.Transform, "Coins", "0", new Vector2(40f, 0f), 24f, UiFactory.Gold, Order + 2, new Vector2(110f, 32f), TextAlignment.Left);
        wallet.AddComponent<coinText>().cointext = coins;

        var buy = UiFactory.Button(world, card, "Get", "", new Vector2(0f, -134f), new Vector2(260f, 72f), Order + 2, () =>
        {
            // The sound manager is looked up at the press, so it need not be registered yet when
            // the panel is built.
            world.Services.Get<SoundManager>().ClickSound();
            get();
        });
        // The button's own caption is empty; words, coin and price are its children, so they move
        // and hide with it.
        UiFactory.Text(world, buy.Transform, "Caption", "GET 1", new Vector2(-44f, 3f), 28f, Color.White, Order + 3, new Vector2(120f, 40f));
        UiFactory.Image(world, buy.Transform, "Coin", "Coin", new Vector2(40f, 3f), new Vector2(32f, 32f), Color.White, Order + 3);
        UiFactory.Text(world, buy.Transform, "Price", BoosterShop.Price.ToString(CultureInfo.InvariantCulture), new Vector2(88f, 3f), 26f, Color.White, Order + 3, new Vector2(64f, 40f), TextAlignment.Left);

        UiFactory.Button(world, card, "Close", "Close", new Vector2(0f, -210f), new Vector2(160f, 44f), Order + 2, () =>
        {
            world.Services.Get<SoundManager>().ClickSound();
            root.SetActive(false);
        }, "Panel");
        root.SetActive(false);
        return root;
    }
}
