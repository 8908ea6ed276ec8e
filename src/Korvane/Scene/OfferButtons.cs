using System.Numerics;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Scene;

/// <summary>The buttons that offer a reward for watching an advertisement, each marked "AD".</summary>
public static class OfferButtons
{
    /// <summary>Doubles the game's score; the button goes once the advertisement is shown.</summary>
    public static UIButton DoubleScore(World world, Transform parent, Vector2 at, Vector2 size, int order)
    {
        UIButton? button = null;
        button = Offer(world, parent, "Double", "2x SCORE", 20f, at, size, order, () => world.Services.Get<GameManager>().Onclick_2x(button!.SceneObject));
        return button;
    }

    /// <summary>200 coins; without an advertisement a toast says why.</summary>
    public static UIButton Coins(World world, Transform parent, Vector2 at, Vector2 size, int order)
    {
        var button = Offer(world, parent, "GetCoins", "+200", 4f, at, size, order, () => world.Services.Get<GameManager>().get200coins());
        UiFactory.Image(world, button.Transform, "Coin", "Coin", new Vector2(size.X / 2f - 28f, 2f), new Vector2(size.Y * 0.5f, size.Y * 0.5f), Color.White, order + 2);
        return button;
    }

    private static UIButton Offer(World world, Transform parent, string name, string caption, float captionX, Vector2 at, Vector2 size, int order, Action click)
    {
        var button = UiFactory.Button(world, parent, name, "", at, size, order, click, "ButtonBlue");
        UiFactory.Text(world, button.Transform, "Caption", caption, new Vector2(captionX, 2f), size.Y * 0.36f, Color.White, order + 2, new Vector2(size.X - 60f, size.Y));
        AdBadge(world, button, size, order);
        return button;
    }

    /// <summary>The "AD" mark at a button's left end: pressing it shows an advertisement.</summary>
    public static void AdBadge(World world, UIButton button, Vector2 size, int order)
    {
        var badge = UiFactory.Image(world, button.Transform, "Ad", "Button", new Vector2(-size.X / 2f + 30f, 2f), new Vector2(40f, size.Y * 0.5f), Color.White, order + 2);
        UiFactory.Text(world, badge.Transform, "Label", "AD", Vector2.Zero, size.Y * 0.26f, Color.White, order + 3, new Vector2(40f, size.Y * 0.4f));
    }
}
