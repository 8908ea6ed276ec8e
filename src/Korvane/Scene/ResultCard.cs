using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The pieces the result panels share: a dimmed full-window root, a card that stacks only its shown
/// rows, the title, the final score, the "+coins" row and a coin counter for coins to fly to.
/// </summary>
public sealed class ResultCard
{
    public const int Order = 50;
    private const float CardWidth = 440f;

    private readonly World world;

    private ResultCard(World world, SceneObject root, UIImage card)
    {
        this.world = world;
        Root = root;
        Stack = card.SceneObject.AddComponent<CardStack>();
        Card = card;
        Counter = CoinCounter(root.Transform);
    }

    public SceneObject Root { get; }

    public UIImage Card { get; }

    public CardStack Stack { get; }

    /// <summary>The counter's coin, where flights land.</summary>
    public Transform Counter { get; }

    public static ResultCard Create(World world, string name)
    {
        var root = UiFactory.Dimmed(world, name, new Color(6, 8, 24, 225), Order);
        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 10f), new Vector2(CardWidth, 600f), Color.White, Order + 1);
        return new ResultCard(world, root, card);
    }

    /// <summary>A row of the card, stacked under the rows before it while shown.</summary>
    public Transform Row(string name, float height)
    {
        var row = world.CreateObject(name, Card.Transform);
        Stack.Rows.Add(row.Transform.SceneObject);
        Stack.Heights.Add(height);
        return row.Transform;
    }

    public UIText Title(string text) =>
        UiFactory.Text(world, Row("TitleRow", 56f), "Title", text, Vector2.Zero, 44f, Color.White, Order + 2);

    public UIText Subtitle(string name, string text) =>
        UiFactory.Text(world, Row("ShowRow", 30f), name, text, Vector2.Zero, 26f, UiFactory.Muted, Order + 2);

    /// <summary>The finished game's score, large.</summary>
    public void FinalScore()
    {
        var final = UiFactory.Text(world, Row("ScoreRow", 92f), "FinalScore", "0", Vector2.Zero, 86f, Color.White, Order + 2, new Vector2(400f, 96f));
        final.SceneObject.AddComponent<FinalScore>().Label = final;
    }

    /// <summary>The coin, the plus and the amount, reading as one "+9"; returns the amount's label.</summary>
    public UIText CoinRow()
    {
        var row = Row("CoinRow", 44f);
        UiFactory.Image(world, row, "Coin", "Coin", new Vector2(-34f, 0f), new Vector2(36f, 36f), Color.White, Order + 2);
        UiFactory.Text(world, row, "Plus", "+", new Vector2(-5f, 0f), 32f, UiFactory.Gold, Order + 2, new Vector2(24f, 38f), TextAlignment.Right);
        return UiFactory.Text(world, row, "Coins", "0", new Vector2(58f, 0f), 32f, UiFactory.Gold, Order + 2, new Vector2(100f, 38f), TextAlignment.Left);
    }

    /// <summary>Switched off until shown, with the card's opening pop.</summary>
    public SceneObject Finish()
    {
        Card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.45f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        Root.SetActive(false);
        return Root;
    }

    // The panel's own coin counter, where the HUD's sits, so coins have somewhere to land above the dim.
    private Transform CoinCounter(Transform root)
    {
        var coins = world.CreateObject("CoinCounter", root);
        // From the window's centre, which is the canvas's: the HUD counter's place at the top-left.
        var half = BoardLayout.UiCanvas / 2f;
        var pill = UiFactory.Image(world, coins.Transform, "Pill", "Panel", new Vector2(70f - half.X, half.Y - 40f), new Vector2(120f, 44f), Color.White, Order + 6);
        var icon = UiFactory.Image(world, pill.Transform, "Coin", "Coin", new Vector2(-38f, 0f), new Vector2(34f, 34f), Color.White, Order + 7);
        var label = UiFactory.Text(world, pill.Transform, "Amount", "0", new Vector2(14f, 0f), 24f, Color.White, Order + 7, new Vector2(80f, 34f));
        coins.AddComponent<coinText>().cointext = label;
        return icon.Transform;
    }
}
