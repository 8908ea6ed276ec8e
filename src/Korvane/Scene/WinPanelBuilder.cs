using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The panel of a won level: the score, a new-best badge when earned, the coins paid, on to the next level or back to the menu.</summary>
public static class WinPanelBuilder
{
    private const int Order = ResultCard.Order;

    public static SceneObject Build(World world, SceneLoader loader)
    {
        var card = ResultCard.Create(world, "WinPanel");
        var panel = card.Root.AddComponent<WinPanel>();
        card.Title("LEVEL COMPLETE");
        panel.showScore = card.Subtitle("ShowScore", "score");
        card.FinalScore();

        // The badge is a row of its own, so the card closes up when there is no new best.
        var badge = card.Row("Highscore", 44f).SceneObject;
        var title = badge.AddComponent<UIText>();
        (title.Text, title.FontSize, title.Color, title.SortingOrder, title.Size) = ("NEW BEST", 22f, Color.White, Order + 4, new Vector2(140f, 34f));
        UiFactory.Image(world, badge.Transform, "Pill", "ButtonBlue", new Vector2(-14f, 0f), new Vector2(200f, 40f), Color.White, Order + 2);
        UiFactory.Image(world, badge.Transform, "Star", "Star", new Vector2(-88f, 0f), new Vector2(30f, 30f), Color.White, Order + 3);
        badge.AddComponent<Animator>().Add(new TweenClip("pop", 0.45f) { Scale = (0.2f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        badge.SetActive(false);
        panel.highscore = title;

        panel.coinText = card.CoinRow();
        var diamonds = card.Row("DiamondRow", 40f);
        UiFactory.Image(world, diamonds, "Diamond", "Diamond", new Vector2(-34f, 0f), new Vector2(32f, 32f), Color.White, Order + 2);
        UiFactory.Text(world, diamonds, "Plus", "+", new Vector2(-5f, 0f), 28f, UiFactory.SoftWhite, Order + 2, new Vector2(24f, 34f), TextAlignment.Right);
        panel.diamondText = UiFactory.Text(world, diamonds, "Diamonds", "0", new Vector2(58f, 0f), 28f, UiFactory.SoftWhite, Order + 2, new Vector2(100f, 34f), TextAlignment.Left);
        var unlocked = card.Row("UnlockedRow", 36f);
        UiFactory.Image(world, unlocked, "StarLeft", "Star", new Vector2(-150f, 0f), new Vector2(28f, 28f), Color.White, Order + 2);
        UiFactory.Image(world, unlocked, "StarRight", "Star", new Vector2(150f, 0f), new Vector2(28f, 28f), Color.White, Order + 2);
        panel.unlockedText = UiFactory.Text(world, unlocked, "Unlocked", "", Vector2.Zero, 24f, UiFactory.Gold, Order + 2, new Vector2(260f, 32f));
        // On through the menu's "Next", as the skip-level reward goes: the click plays, then play reloads.
        UIButton? next = null;
        next = UiFactory.Button(world, card.Row("NextRow", 84f), "Next", "NEXT LEVEL", Vector2.Zero, new Vector2(300f, 80f), Order + 2, () => world.Services.Find<Menu>()?.OnClickNext(next!.SceneObject));
        ButtonClickClip.AddTo(next.SceneObject);
        UiFactory.Button(world, card.Row("MenuRow", 56f), "Menu", "MENU", Vector2.Zero, new Vector2(200f, 52f), Order + 2, loader.GoBack, "ButtonBlue");
        return card.Finish();
    }
}
