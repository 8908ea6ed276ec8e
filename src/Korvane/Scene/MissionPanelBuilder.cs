/*
 * Assembles the missions panel and fills in the Mission component that runs it. Build makes the
 * balance first, because Popup needs its coin as the target of the reward's flight, then adds one
 * row per entry of Goals and gives Mission the same entries as text lists. Rows, EventText and
 * CoinText therefore share one index. Popup comes after Mission exists, since it stores its labels
 * there and its COLLECT button calls back into it. Panel and popup both start hidden.
 */
using System.Numerics;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>
/// The missions panel: a row per goal with its title, fill bar, percentage and coin reward, the coin
/// balance the rewards fly to, and the popup that announces a completed goal.
/// </summary>
public static class MissionPanelBuilder
{
    /// <summary>
    /// Base sorting order: the card's contents use up to Order + 4, and the popup starts at Order +
    /// 10, so new layers in the rows must stay below that.
    /// </summary>
    private const int Order = 62;
    private const float RowWidth = 452f;
    private const float RowHeight = 52f;
    /// <summary>
    /// Rows 52 high at this step leave gaps of 6. Eleven rows put the last centre at 276 - 580 =
    /// -304 and its lower edge at -330, above CLOSE, which begins at -356. A twelfth would reach
    /// down to -388 and overlap it.
    /// </summary>
    private const float RowStep = 58f;
    private const float BarWidth = 250f;

    /// <summary>Title and coin reward of each goal, by row; the rows' counters and targets are the missions' own.</summary>
    private static readonly IReadOnlyList<(string Title, int Coins)> Goals =
    [
        ("Reach level 3", 50),
        ("Reach level 10", 150),
        ("Reach level 20", 300),
        ("Collect 5 diamonds", 50),
        ("Collect 20 diamonds", 150),
        ("Score 500 in a game", 50),
        ("Score 1000 in a game", 100),
        ("Score 1500 in a game", 200),
        ("Defuse 2 bombs", 50),
        ("Defuse 10 bombs", 150),
        ("Clear 3 lines at once, 3 times", 100),
    ];

    public static SceneObject Build(World world, Func<SoundManager> sound)
    {
        var (root, card) = ModalCard.Build(world, "MissionPanel", "MISSIONS", new Vector2(500f, 880f), Order);
        var balance = Balance(world, card);

        var box = world.CreateObject("MissionBoxContent", card);
        box.Transform.LocalPosition = new Vector3(0f, 276f, 0f);
        // Rows go in the order of Goals, so child k of the box belongs to entry k of the lists
        // filled below.
        for (var k = 0; k < Goals.Count; k++) Row(world, box.Transform, -k * RowStep);

        UiFactory.Button(world, card, "MissionsClose", "CLOSE", new Vector2(0f, -386f), new Vector2(200f, 60f), Order + 2, () =>
        {
            sound().ClickSound();
            root.SetActive(false);
        });

        var mission = root.AddComponent<Mission>();
        mission.MissionBoxContent = box;
        foreach (var (title, coins) in Goals)
        {
            // Row leaves its title and reward labels empty; their words reach the panel only
            // through these two lists, one entry in each per goal.
            mission.EventText.Add(title);
            mission.CoinText.Add(coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Popup(world, root, mission, balance, sound);
        root.SetActive(false);
        return root;
    }

    // Row layout the missions read by child index: 0/0 title, 1 bar ground, 1/0 fill, 1/1 percentage, 1/2/1 reward.
    private static void Row(World world, Transform box, float y)
    {
        // The indices above follow creation order: a new child has to be added after the existing
        // ones of its parent, or Mission would reach the wrong object.
        var row = UiFactory.Image(world, box, "Mission", "Panel", new Vector2(0f, y), new Vector2(RowWidth, RowHeight), new Color(150, 170, 255, 90), Order + 2).Transform;
        var title = world.CreateObject("Title", row);
        // A title 350 wide centred at -36 starts at x = -211, the same left edge as the bar, 250
        // wide and centred at -86.
        title.Transform.LocalPosition = new Vector3(-36f, 11f, 0f);
        UiFactory.Text(world, title.Transform, "Text", "", Vector2.Zero, 19f, Color.White, Order + 3, new Vector2(350f, 24f), TextAlignment.Left);

        var bar = UiFactory.Image(world, row, "Progress", null, new Vector2(-86f, -11f), new Vector2(BarWidth, 12f), new Color(16, 20, 52), Order + 3);
        var fill = UiFactory.Image(world, bar.Transform, "Fill", null, Vector2.Zero, new Vector2(BarWidth, 12f), new Color(90, 220, 130), Order + 4);
        fill.FillMethod = FillMethod.Horizontal;
        // An empty fill matches the "0%" written beside it until Mission sets real progress.
        fill.FillAmount = 0f;
        UiFactory.Text(world, bar.Transform, "Percentage", "0%", new Vector2(BarWidth / 2f + 34f, 0f), 18f, UiFactory.SoftWhite, Order + 4, new Vector2(60f, 22f));
        var reward = world.CreateObject("Reward", bar.Transform);
        // The 11 up cancels the bar's 11 down, so the reward sits on the row's middle line
        // although it is a child of the bar.
        reward.Transform.LocalPosition = new Vector3(BarWidth / 2f + 104f, 11f, 0f);
        UiFactory.Image(world, reward.Transform, "Coin", "Coin", new Vector2(-22f, 0f), new Vector2(26f), Color.White, Order + 4);
        UiFactory.Text(world, reward.Transform, "Coins", "", new Vector2(30f, 0f), 20f, UiFactory.Gold, Order + 4, new Vector2(50f, 24f), TextAlignment.Left);
    }

    // The coin balance under the title; collected rewards fly here.
    private static Transform Balance(World world, Transform card)
    {
        var pill = UiFactory.Image(world, card, "Balance", "Panel", new Vector2(0f, 334f), new Vector2(150f, 42f), new Color(255, 255, 255, 200), Order + 2).Transform;
        var coin = UiFactory.Image(world, pill, "Coin", "Coin", new Vector2(-48f, 0f), new Vector2(30f), Color.White, Order + 3);
        var amount = UiFactory.Text(world, pill, "Amount", "0", new Vector2(14f, 0f), 22f, Color.White, Order + 3, new Vector2(90f, 30f));
        pill.SceneObject.AddComponent<coinText>().cointext = amount;
        // Returns the coin picture and not the pill, so that rewards land on the icon beside the
        // amount.
        return coin.Transform;
    }

    private static void Popup(World world, SceneObject panel, Mission mission, Transform balance, Func<SoundManager> sound)
    {
        const int order = Order + 10;
        var popup = UiFactory.Dimmed(world, "CompletedPopup", new Color(6, 8, 24, 170), order);
        // As a child of the panel the popup closes along with it; with keepWorldPlacement off, its
        // local placement is counted from the panel.
        popup.Transform.SetParent(panel.Transform, keepWorldPlacement: false);
        var card = UiFactory.Image(world, popup.Transform, "Card", "Panel", Vector2.Zero, new Vector2(400f, 360f), Color.White, order + 1);
        card.BlocksPointer = true;
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("pop", 0.35f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        var t = card.Transform;
        UiFactory.Text(world, t, "Title", "MISSION COMPLETE", new Vector2(0f, 124f), 32f, UiFactory.Gold, order + 2, new Vector2(380f, 44f));
        mission.TaskText = UiFactory.Text(world, t, "TaskText", "", new Vector2(0f, 70f), 24f, Color.White, order + 2, new Vector2(360f, 32f));
        var coin = UiFactory.Image(world, t, "Coin", "Coin", new Vector2(-50f, 2f), new Vector2(64f), Color.White, order + 2);
        mission.Taskcoins = UiFactory.Text(world, t, "Taskcoins", "", new Vector2(52f, 2f), 44f, UiFactory.Gold, order + 2, new Vector2(110f, 54f), TextAlignment.Left);

        var flight = coin.SceneObject.AddComponent<coin_Fx>();
        // The flight is attached to the popup's own coin, so that picture is the one sent to the
        // balance.
        flight.Target = balance;

        // Declared first and filled in afterwards, because the press handler hands this very
        // button to OnGetCoins and the compiler rejects a capture of an unassigned variable.
        SceneObject? collect = null;
        collect = UiFactory.Button(world, t, "Collect", "COLLECT", new Vector2(0f, -100f), new Vector2(230f, 74f), order + 2, () =>
        {
            sound().ClickSound();
            mission.OnGetCoins(collect!);
        }).SceneObject;
        ButtonClickClip.AddTo(collect);

        // Mission gets the popup, its button and the flight here, and the popup stays off until it
        // is switched on from elsewhere.
        mission.CompletedPopup = popup;
        mission.CollectButton = collect;
        mission.coin_Fx = flight;
        popup.SetActive(false);
    }
}
