using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The game-over panel: final score, best score, coins earned, the gift box after a new best, the
/// skip offer in level mode, and play again. The card stacks only the rows that are shown.
/// </summary>
public static class GameOverPanelBuilder
{
    private const int Order = 50;
    private const float CardWidth = 440f;

    public static SceneObject Build(World world, SceneLoader loader)
    {
        var root = UiFactory.Root(world, "GameoverPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 2000f), Order);
        var dim = root.GetComponent<UIImage>()!;
        dim.Color = new Color(6, 8, 24, 225);
        dim.BlocksPointer = true;
        dim.FillsWindow = true;

        var counter = CoinCounter(world, root.Transform);
        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 10f), new Vector2(CardWidth, 600f), Color.White, Order + 1);
        var stack = card.SceneObject.AddComponent<CardStack>();
        var t = card.Transform;

        var title = Row(world, stack, t, "TitleRow", 56f);
        UiFactory.Text(world, title, "Title", "GAME OVER", Vector2.Zero, 44f, Color.White, Order + 2);
        var showRow = Row(world, stack, t, "ShowRow", 30f);
        var show = UiFactory.Text(world, showRow, "HighscoreShow", "score!", Vector2.Zero, 26f, UiFactory.Muted, Order + 2);
        var scoreRow = Row(world, stack, t, "ScoreRow", 92f);
        var final = UiFactory.Text(world, scoreRow, "FinalScore", "0", Vector2.Zero, 86f, Color.White, Order + 2, new Vector2(400f, 96f));
        final.SceneObject.AddComponent<FinalScore>().Label = final;

        var bestRow = Row(world, stack, t, "BestRow", 40f);
        UiFactory.Image(world, bestRow, "Crown", "Crown", new Vector2(-86f, 0f), new Vector2(32f, 32f), Color.White, Order + 2);
        UiFactory.Text(world, bestRow, "BestLabel", "BEST", new Vector2(-36f, 0f), 24f, UiFactory.Muted, Order + 2, new Vector2(64f, 32f));
        var best = UiFactory.Text(world, bestRow, "Highscore", "0", new Vector2(72f, 0f), 30f, UiFactory.Gold, Order + 2, new Vector2(140f, 36f), TextAlignment.Left);

        // The coin, the plus and the amount read as one "+9", centred under the best score.
        var coinRow = Row(world, stack, t, "CoinRow", 44f);
        UiFactory.Image(world, coinRow, "Coin", "Coin", new Vector2(-34f, 0f), new Vector2(36f, 36f), Color.White, Order + 2);
        UiFactory.Text(world, coinRow, "Plus", "+", new Vector2(-5f, 0f), 32f, UiFactory.Gold, Order + 2, new Vector2(24f, 38f), TextAlignment.Right);
        var coins = UiFactory.Text(world, coinRow, "Coins", "0", new Vector2(58f, 0f), 32f, UiFactory.Gold, Order + 2, new Vector2(100f, 38f), TextAlignment.Left);

        var gift = Row(world, stack, t, "GiftBox", 150f);
        BuildGift(world, gift, counter);
        gift.SceneObject.SetActive(false);

        var skipRow = Row(world, stack, t, "SkipRow", 70f);
        var panel = root.AddComponent<GameoverPanel>();
        var skip = UiFactory.Button(world, skipRow, "SkipLevel", "", Vector2.Zero, new Vector2(300f, 66f), Order + 2, panel.OnClickSkipLevel, "ButtonBlue");
        UiFactory.Text(world, skip.Transform, "Caption", "SKIP LEVEL", new Vector2(-40f, 2f), 26f, Color.White, Order + 4, new Vector2(170f, 34f));
        UiFactory.Image(world, skip.Transform, "Coin", "Coin", new Vector2(62f, 2f), new Vector2(28f, 28f), Color.White, Order + 4);
        UiFactory.Text(world, skip.Transform, "Price", "200", new Vector2(104f, 2f), 26f, Color.White, Order + 4, new Vector2(56f, 34f));
        skipRow.SceneObject.SetActive(false);

        var againRow = Row(world, stack, t, "AgainRow", 84f);
        UiFactory.Button(world, againRow, "PlayAgain", "PLAY AGAIN", Vector2.Zero, new Vector2(300f, 80f), Order + 2, loader.LoadGamePlay);

        panel.highscore = best;
        panel.HighscoreShow = show;
        panel.GiftBox = gift.SceneObject;
        panel.SkipLevel = skipRow.SceneObject;
        panel.coinText = coins;
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.45f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        root.SetActive(false);
        return root;
    }

    private static Transform Row(World world, CardStack stack, Transform card, string name, float height)
    {
        var row = world.CreateObject(name, card);
        stack.Rows.Add(row);
        stack.Heights.Add(height);
        return row.Transform;
    }

    // The panel's own coin counter, where the HUD's sits, so coins have somewhere to land above the dim.
    private static Transform CoinCounter(World world, Transform root)
    {
        var coins = world.CreateObject("CoinCounter", root);
        // From the window's centre, which is the canvas's: the HUD counter's place at the top-left.
        var half = BoardLayout.UiCanvas / 2f;
        var pill = UiFactory.Image(world, coins.Transform, "Pill", "Panel", new Vector2(70f - half.X, half.Y - 40f), new Vector2(120f, 44f), Color.White, Order + 6);
        var at = pill.Transform;
        var icon = UiFactory.Image(world, at, "Coin", "Coin", new Vector2(-38f, 0f), new Vector2(34f, 34f), Color.White, Order + 7);
        var label = UiFactory.Text(world, at, "Amount", "0", new Vector2(14f, 0f), 24f, Color.White, Order + 7, new Vector2(80f, 34f));
        coins.AddComponent<coinText>().cointext = label;
        return icon.Transform;
    }

    private static void BuildGift(World world, Transform gift, Transform counter)
    {
        var box = UiFactory.Image(world, gift, "Box", "Gift", new Vector2(0f, -14f), new Vector2(112f, 112f), Color.White, Order + 3);
        var boxMotion = box.SceneObject.AddComponent<Animator>()
            .Add(new TweenClip("open", 0.4f) { Scale = (1.25f, 1f), Easing = Easing.OutBack })
            .Add(new TweenClip("wiggle", 0.5f) { Spin = (-6f, 6f), Loop = true, PingPong = true, Easing = Easing.InOutSine });
        var lid = UiFactory.Image(world, gift, "Lid", "GiftLid", new Vector2(0f, 44f), new Vector2(124f, 93f), Color.White, Order + 4);
        var lidMotion = lid.SceneObject.AddComponent<Animator>()
            .Add(new TweenClip("open", 0.6f) { Move = (Vector3.Zero, new Vector3(70f, 150f, 0f)), Spin = (0f, -50f), Fade = (1f, 0f), OnEnd = TweenEnd.Deactivate });

        var amount = UiFactory.Text(world, gift, "Amount", "", new Vector2(0f, 44f), 46f, UiFactory.Gold, Order + 5, new Vector2(200f, 56f));
        amount.SceneObject.AddComponent<Animator>().Add(new TweenClip("pop", 0.5f) { Scale = (0.2f, 1f), Move = (new Vector3(0f, -30f, 0f), Vector3.Zero), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        var hint = UiFactory.Text(world, gift, "Hint", "TAP TO OPEN", new Vector2(0f, -62f), 20f, Color.White, Order + 5, new Vector2(200f, 26f)).SceneObject;

        var source = UiFactory.Image(world, gift, "Flight", "Coin", new Vector2(0f, -4f), new Vector2(34f, 34f), Color.Clear, Order + 6);
        var flight = source.SceneObject.AddComponent<coin_Fx>();
        flight.Target = counter;

        var opener = gift.SceneObject.AddComponent<GiftOpener>();
        var button = UiFactory.Button(world, gift, "Open", "", Vector2.Zero, new Vector2(150f, 150f), Order + 6, opener.Open, "Panel");
        button.SceneObject.GetComponent<UIImage>()!.Color = Color.Clear;
        opener.Amount = amount;
        opener.Lid = lidMotion;
        opener.Box = boxMotion;
        opener.Hint = hint;
        opener.Button = button;
        opener.Flight = flight;
        boxMotion.PlayOnEnable = "wiggle";
    }
}
