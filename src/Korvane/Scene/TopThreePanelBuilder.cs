/*
 * Builds a hidden ranking card as a child of the object that carries the score table component,
 * then hands that component the labels it needs. Build lays out the backdrop, card, headings,
 * three ranked rows and the player's row from top to bottom. Headings and Values share column
 * positions, so the titles and each row's labels line up. Only layout and placeholders are set
 * here; the labels are reached afterwards through the table's fields. The root is switched off
 * last and returned to the caller, and the close button switches that same root off again.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The top-three card opened from the game-over panel: the three places (medal, name, score,
/// diamonds, level) and the player's own row, over the game-over card, with a close button.
/// </summary>
public static class TopThreePanelBuilder
{
    /// <summary>
    /// Base of the panel's own layers: backdrop at Order, card at +1, bands and headings at +2,
    /// medals and row labels at +3, medal numbers at +4. A new element needs an offset above
    /// whatever it must cover.
    /// </summary>
    private const int Order = ResultCard.Order + 20;
    /// <summary>
    /// Distance between row centres. Bands are 8 shorter, so 66 gives bands 58 high with a gap of 8
    /// between them.
    /// </summary>
    private const float RowHeight = 66f;

    // The name column starts clear of the rank badge (its right edge at -162).
    private const float NameX = -84f;
    private const float NameWidth = 132f;
    private const float ScoreX = 14f;
    /// <summary>
    /// Positions are box centres, so right-aligned scores end at 14 + 110 / 2 = 69, short of the
    /// diamond column's box, which starts at 116 - 30 = 86.
    /// </summary>
    private const float ScoreWidth = 110f;
    /// <summary>
    /// Indexed by place, first to third, so it needs an entry for each pass of the row loop.
    /// </summary>
    private static readonly Color[] Medals = [new(255, 204, 64), new(206, 214, 236), new(222, 142, 84)];

    /// <summary>Builds the card under the object holding the table and wires its labels; switched off until opened.</summary>
    public static SceneObject Build(World world, Highscore table)
    {
        var root = UiFactory.Dimmed(world, "TopThreePanel", new Color(6, 8, 24, 200), Order);
        root.Transform.SetParent(table.Transform, false);
        root.AddComponent<HIghscore_Panel>();
        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 10f), new Vector2(460f, 540f), Color.White, Order + 1).Transform;
        // The clip sits on the card and not on the root, so the backdrop is not scaled with it.
        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.4f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";

        UiFactory.Image(world, card, "Trophy", "Trophy", new Vector2(-118f, 218f), new Vector2(52f, 52f), Color.White, Order + 2);
        UiFactory.Text(world, card, "Title", "TOP 3", new Vector2(14f, 218f), 44f, Color.White, Order + 2, new Vector2(220f, 56f));
        Headings(world, card, 170f);

        // These arrays hold the labels by place until they are assigned to the table's separately
        // named fields below.
        var scores = new UIText[3];
        var names = new UIText[3];
        var diamonds = new UIText[3];
        var levels = new UIText[3];
        for (var i = 0; i < 3; i++)
        {
            var row = world.CreateObject($"Place{i + 1}", card).Transform;
            // Centres fall at 124, 58 and -8. The third band therefore ends at -8 - 29 = -37, just
            // above the player's heading, whose box starts at -44.
            row.LocalPosition = new Vector3(0f, 124f - i * RowHeight, 0f);
            UiFactory.Image(world, row, "Band", "Panel", Vector2.Zero, new Vector2(420f, RowHeight - 8f), new Color(255, 255, 255, 120), Order + 2);
            var medal = UiFactory.Image(world, row, "Medal", "White", new Vector2(-182f, 0f), new Vector2(40f, 40f), Medals[i], Order + 3);
            UiFactory.Text(world, medal.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 1f), 24f, new Color(60, 36, 8), Order + 4, new Vector2(40f, 32f));
            (names[i], scores[i], diamonds[i], levels[i]) = Values(world, row, UiFactory.Gold);
        }

        UiFactory.Text(world, card, "YouHeading", "YOU", new Vector2(0f, -58f), 22f, UiFactory.Muted, Order + 2, new Vector2(200f, 28f));
        var you = world.CreateObject("You", card).Transform;
        you.LocalPosition = new Vector3(0f, -102f, 0f);
        UiFactory.Image(world, you, "Band", "ButtonBlue", Vector2.Zero, new Vector2(420f, RowHeight - 4f), Color.White, Order + 2);
        // Takes the medal's place at x = -182, so the name column starts equally clear of it.
        UiFactory.Image(world, you, "Crown", "Crown", new Vector2(-182f, 0f), new Vector2(38f, 38f), Color.White, Order + 3);
        (table.Your_UserName, table.Your_Highscore, table.Your_Diamond, table.Your_Level) = Values(world, you, Color.White);
        table.Status = UiFactory.Text(world, card, "Status", "", new Vector2(0f, -140f), 20f, UiFactory.Muted, Order + 2, new Vector2(420f, 26f));

        // Closing only hides the root, so the objects and the table's references to them stay in
        // place.
        UiFactory.Button(world, card, "Close", "CLOSE", new Vector2(0f, -198f), new Vector2(260f, 76f), Order + 2, () => root.SetActive(false));

        (table._Highscore, table.second_Highscore, table.third_Highscore) = (scores[0], scores[1], scores[2]);
        (table.UserName, table.second_UserName, table.third_UserName) = (names[0], names[1], names[2]);
        (table.Player1_Diamond, table.Player2_Diamond, table.Player3_Diamond) = (diamonds[0], diamonds[1], diamonds[2]);
        (table.Player1_Level, table.Player2_Level, table.Player3_Level) = (levels[0], levels[1], levels[2]);
        root.SetActive(false);
        return root;
    }

    private static void Headings(World world, Transform card, float y)
    {
        // Each heading has its column's box, so it stands over the column's text.
        UiFactory.Text(world, card, "NameHeading", "NAME", new Vector2(NameX, y), 20f, UiFactory.Muted, Order + 2, new Vector2(NameWidth, 26f), TextAlignment.Left);
        UiFactory.Text(world, card, "ScoreHeading", "SCORE", new Vector2(ScoreX, y), 20f, UiFactory.Muted, Order + 2, new Vector2(ScoreWidth, 26f), TextAlignment.Right);
        // The 116 here and the 184 below are repeated in Values; change both places together or
        // the headings drift off their columns.
        UiFactory.Image(world, card, "DiamondHeading", "Diamond", new Vector2(116f, y), new Vector2(24f, 24f), Color.White, Order + 2);
        UiFactory.Text(world, card, "LevelHeading", "LV", new Vector2(184f, y), 20f, UiFactory.Muted, Order + 2, new Vector2(50f, 26f));
    }

    // One row's name, score, diamonds and level labels, under the headings; a dash until the table is known.
    private static (UIText Name, UIText Score, UIText Diamond, UIText Level) Values(World world, Transform row, Color scoreColour)
    {
        var name = UiFactory.Text(world, row, "Name", "-", new Vector2(NameX, 0f), 26f, Color.White, Order + 3, new Vector2(NameWidth, 34f), TextAlignment.Left);
        var score = UiFactory.Text(world, row, "Score", "-", new Vector2(ScoreX, 0f), 28f, scoreColour, Order + 3, new Vector2(ScoreWidth, 34f), TextAlignment.Right);
        var diamond = UiFactory.Text(world, row, "Diamond", "-", new Vector2(116f, 0f), 22f, UiFactory.SoftWhite, Order + 3, new Vector2(60f, 30f));
        var level = UiFactory.Text(world, row, "Level", "-", new Vector2(184f, 0f), 22f, UiFactory.SoftWhite, Order + 3, new Vector2(50f, 30f));
        // All four are the same type, so a swapped order would still compile and put values in the
        // wrong columns; both callers unpack name, score, diamond, level.
        return (name, score, diamond, level);
    }
}
