using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Scene;

/// <summary>The game-over panel: final score, best score, coins earned, the gift box after a new best, and play again.</summary>
public static class GameOverPanelBuilder
{
    public static SceneObject Build(World world, SceneLoader loader)
    {
        var root = UiFactory.Root(world, "GameoverPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 2000f), 50);
        var dim = root.GetComponent<UIImage>()!;
        dim.Color = new Color(6, 8, 24, 200);
        dim.BlocksPointer = true;
        dim.FillsWindow = true;

        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 20f), new Vector2(440f, 560f), Color.White, 51);
        var t = card.Transform;
        UiFactory.Text(world, t, "Title", "GAME OVER", new Vector2(0f, 222f), 46f, Color.White, 52);
        var show = UiFactory.Text(world, t, "HighscoreShow", "score!", new Vector2(0f, 150f), 28f, UiFactory.Muted, 52);
        var final = UiFactory.Text(world, t, "FinalScore", "0", new Vector2(0f, 92f), 86f, Color.White, 52, new Vector2(400f, 96f));
        final.SceneObject.AddComponent<FinalScore>().Label = final;

        UiFactory.Image(world, t, "Crown", "Crown", new Vector2(-70f, 24f), new Vector2(32f, 32f), Color.White, 52);
        UiFactory.Text(world, t, "BestLabel", "BEST", new Vector2(-12f, 24f), 26f, UiFactory.Muted, 52, new Vector2(80f, 34f));
        var best = UiFactory.Text(world, t, "Highscore", "0", new Vector2(70f, 24f), 30f, UiFactory.Gold, 52, new Vector2(120f, 36f));

        UiFactory.Image(world, t, "Coin", "Coin", new Vector2(-44f, -34f), new Vector2(34f, 34f), Color.White, 52);
        UiFactory.Text(world, t, "Plus", "+", new Vector2(-12f, -34f), 30f, UiFactory.Gold, 52, new Vector2(30f, 36f));
        var coins = UiFactory.Text(world, t, "Coins", "0", new Vector2(36f, -34f), 30f, UiFactory.Gold, 52, new Vector2(80f, 36f));

        var gift = world.CreateObject("GiftBox", t);
        gift.Transform.LocalPosition = new Vector3(0f, -106f, 0f);
        var giftLabel = UiFactory.Text(world, gift.Transform, "Label", "", new Vector2(0f, 0f), 40f, UiFactory.Gold, 54, new Vector2(300f, 56f));
        UIButton? giftButton = null;
        giftButton = UiFactory.Button(world, gift.Transform, "Open", "OPEN GIFT", Vector2.Zero, new Vector2(300f, 64f), 52, () =>
        {
            GameManager.Instance.OpenGiftBox(giftLabel);
            giftButton!.SceneObject.SetActive(false);
        }, "ButtonBlue");
        gift.SetActive(false);

        UiFactory.Button(world, t, "PlayAgain", "PLAY AGAIN", new Vector2(0f, -196f), new Vector2(300f, 80f), 52, loader.LoadGamePlay);

        var panel = root.AddComponent<GameoverPanel>();
        panel.highscore = best;
        panel.HighscoreShow = show;
        panel.GiftBox = gift;
        panel.coinText = coins;
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.45f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        root.SetActive(false);
        return root;
    }
}
