/*
 * Assembles the panel shown when a run ends. Build asks one ResultCard for its rows in the order
 * they should appear, fills each row with images, texts and buttons, and hands the parts that
 * change at run time to the GameoverPanel component on the card's root. BuildGift fills the gift
 * row and wires its opener, and TopThreeRow adds the top-three table, its trigger and its button.
 * The gift and skip rows are left switched off, and card.Finish closes the build and gives the
 * object to return.
 */
using System.Numerics;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The game-over panel: final score, best score, coins earned, the gift box after a new best, the
/// skip offer in level mode, play again and share. The card stacks only the rows that are shown.
/// </summary>
public static class GameOverPanelBuilder
{
    /// <summary>
    /// Drawing orders here are offsets from the card's own, so moving the card to another layer
    /// carries its contents along.
    /// </summary>
    private const int Order = ResultCard.Order;

    public static SceneObject Build(World world, SceneLoader loader)
    {
        // The card must exist first: every row comes from it, and the panel component sits on its
        // root so that button callbacks below can refer to it.
        var card = ResultCard.Create(world, "GameoverPanel");
        var panel = card.Root.AddComponent<GameoverPanel>();
        panel.Title = card.Title(GameoverPanel.EndlessTitle);
        panel.HighscoreShow = card.Subtitle("HighscoreShow", "score!");
        card.FinalScore();

        var bestRow = card.Row("BestRow", 40f);
        panel.BestRow = bestRow.SceneObject;
        UiFactory.Image(world, bestRow, "Crown", "Crown", new Vector2(-86f, 0f), new Vector2(32f, 32f), Color.White, Order + 2);
        UiFactory.Text(world, bestRow, "BestLabel", "BEST", new Vector2(-36f, 0f), 24f, UiFactory.Muted, Order + 2, new Vector2(64f, 32f));
        panel.highscore = UiFactory.Text(world, bestRow, "Highscore", "0", new Vector2(72f, 0f), 30f, UiFactory.Gold, Order + 2, new Vector2(140f, 36f), TextAlignment.Left);
        panel.coinText = card.CoinRow();

        var gift = card.Row("GiftBox", 150f);
        BuildGift(world, gift, card.Counter);
        // Switched off after it is filled, so the card gives it no room until GiftBox is
        // activated.
        gift.SceneObject.SetActive(false);
        panel.GiftBox = gift.SceneObject;

        var skipRow = card.Row("SkipRow", 70f);
        // The button's own caption is empty because the caption, coin and price are separate
        // children, drawn at Order + 4 to lie over the button's face.
        var skip = UiFactory.Button(world, skipRow, "SkipLevel", "", Vector2.Zero, new Vector2(300f, 66f), Order + 2, panel.OnClickSkipLevel, "ButtonBlue");
        // Skipping takes the coins and a watched advertisement.
        OfferButtons.AdBadge(world, skip, new Vector2(300f, 66f), Order + 2);
        UiFactory.Text(world, skip.Transform, "Caption", "SKIP LEVEL", new Vector2(-20f, 2f), 24f, Color.White, Order + 4, new Vector2(170f, 34f));
        UiFactory.Image(world, skip.Transform, "Coin", "Coin", new Vector2(72f, 2f), new Vector2(26f, 26f), Color.White, Order + 4);
        // This price is fixed text and the click handler decides what is taken, so keep the two in
        // step.
        UiFactory.Text(world, skip.Transform, "Price", "200", new Vector2(110f, 2f), 24f, Color.White, Order + 4, new Vector2(50f, 34f));
        skipRow.SceneObject.SetActive(false);
        panel.SkipLevel = skipRow.SceneObject;

        // Two buttons 186 wide centred at -97 and 97 cover -190 to -4 and 4 to 190, which leaves a
        // gap of 8 between them.
        var offers = card.Row("OffersRow", 64f);
        panel.DoubleOffer = OfferButtons.DoubleScore(world, offers, new Vector2(-97f, 0f), new Vector2(186f, 60f), Order + 2).SceneObject;
        panel.CoinsOffer = OfferButtons.Coins(world, offers, new Vector2(97f, 0f), new Vector2(186f, 60f), Order + 2).SceneObject;

        TopThreeRow(world, card);

        // The same gap of 8 holds here: PLAY AGAIN covers -194 to 66 and the share button 74 to
        // 198.
        var again = card.Row("AgainRow", 84f);
        UiFactory.Button(world, again, "PlayAgain", "PLAY AGAIN", new Vector2(-64f, 0f), new Vector2(260f, 80f), Order + 2, loader.LoadGamePlay);
        var login = card.Root.AddComponent<LoginPanel>();
        var share = UiFactory.Button(world, again, "Share", "", new Vector2(136f, 0f), new Vector2(124f, 80f), Order + 2, login.OnClickShare, "ButtonBlue");
        UiFactory.Text(world, share.Transform, "Caption", "SHARE", new Vector2(0f, 2f), 26f, Color.White, Order + 3, new Vector2(116f, 34f));
        return card.Finish();
    }

    // The exchange with the top-three table runs as the panel opens; the button shows the result.
    private static void TopThreeRow(World world, ResultCard card)
    {
        // Table and trigger both sit on the card's root, not in the row, so switching the row off
        // leaves them running.
        var table = card.Root.AddComponent<Highscore>();
        var trigger = card.Root.AddComponent<HighScorePanel>();
        var topThree = TopThreePanelBuilder.Build(world, table);
        var row = card.Row("TopThreeRow", 64f);
        var open = UiFactory.Button(world, row, "TopThree", "", Vector2.Zero, new Vector2(240f, 60f), Order + 2, () => topThree.SetActive(true), "ButtonBlue");
        UiFactory.Image(world, open.Transform, "Trophy", "Trophy", new Vector2(-62f, 2f), new Vector2(38f, 38f), Color.White, Order + 4);
        UiFactory.Text(world, open.Transform, "Caption", "TOP 3", new Vector2(22f, 2f), 26f, Color.White, Order + 4, new Vector2(120f, 34f));
        // The whole row is handed over, not just the button, so hiding it also frees its height in
        // the card.
        trigger.TableButton = row.SceneObject;
    }

    private static void BuildGift(World world, Transform gift, Transform counter)
    {
        var box = UiFactory.Image(world, gift, "Box", "Gift", new Vector2(0f, -14f), new Vector2(112f, 112f), Color.White, Order + 3);
        // The box has two clips: "wiggle" rocks it 6 degrees either way and restores its pose, and
        // "open" makes it swell to 1.25 and settle back to 1.
        var boxMotion = box.SceneObject.AddComponent<Animator>()
            .Add(new TweenClip("open", 0.4f) { Scale = (1.25f, 1f), Easing = Easing.OutBack })
            .Add(new TweenClip("wiggle", 0.5f) { Spin = (-6f, 6f), Loop = true, PingPong = true, Passes = 8, OnEnd = TweenEnd.Restore, Easing = Easing.InOutSine });
        boxMotion.PlayOnEnable = "wiggle";
        var lid = UiFactory.Image(world, gift, "Lid", "GiftLid", new Vector2(0f, 44f), new Vector2(124f, 93f), Color.White, Order + 4);
        // The lid flies 70 right and 150 up while it turns and fades, and its object is inactive
        // once the clip ends. No clip is set to play on enable, so the lid waits for the opener.
        var lidMotion = lid.SceneObject.AddComponent<Animator>()
            .Add(new TweenClip("open", 0.6f) { Move = (Vector3.Zero, new Vector3(70f, 150f, 0f)), Spin = (0f, -50f), Fade = (1f, 0f), OnEnd = TweenEnd.Deactivate });

        var amount = UiFactory.Text(world, gift, "Amount", "", new Vector2(0f, 44f), 46f, UiFactory.Gold, Order + 5, new Vector2(200f, 56f));
        // The pop is tied to enabling, so switching the amount's object on is enough to replay it.
        amount.SceneObject.AddComponent<Animator>().Add(new TweenClip("pop", 0.5f) { Scale = (0.2f, 1f), Move = (new Vector3(0f, -30f, 0f), Vector3.Zero), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        var hint = UiFactory.Text(world, gift, "Hint", "TAP TO OPEN", new Vector2(0f, -62f), 20f, Color.White, Order + 5, new Vector2(200f, 26f)).SceneObject;

        // The flight's own image only lends its sprite and size to the coins; it stays unseen.
        var source = UiFactory.Image(world, gift, "Flight", "Coin", new Vector2(0f, -4f), new Vector2(34f, 34f), Color.Clear, Order + 6);
        var flight = source.SceneObject.AddComponent<coin_Fx>();
        flight.Target = counter;

        // Opener and button need each other: the opener is added first so its Open can be the
        // button's callback, and the button is handed back below with the other parts.
        var opener = gift.SceneObject.AddComponent<GiftOpener>();
        var button = UiFactory.Button(world, gift, "Open", "", Vector2.Zero, new Vector2(150f, 150f), Order + 6, opener.Open, "Panel");
        // The button is just a touch area of 150 by 150 over the 112-wide box; a clear colour lets
        // the gift show through.
        button.SceneObject.GetComponent<UIImage>()!.Color = Color.Clear;
        opener.Amount = amount;
        opener.Lid = lidMotion;
        opener.Box = boxMotion;
        opener.Hint = hint;
        opener.Button = button;
        opener.Flight = flight;
    }
}
