/*
 * Builds the leaderboard card and returns its GamesLeaderboardScreen with every part it needs
 * attached. Eight blank rows are made up front, each with Rank, Name and Score texts, and the
 * screen component receives them in rank order. The heading is grouped under one object at the
 * card's top edge, so the screen can move it as a unit when the card's height changes.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The leaderboard screen of the games service: a card of ranked rows with a close button.</summary>
public static class GamesLeaderboardBuilder
{
    private const int Order = 60;
    /// <summary>
    /// Also the most entries the card can list. Row centres run from 198 down to -152 in steps of
    /// 50; a tenth row, at -252, would lie on the note at -250.
    /// </summary>
    private const int RowCount = 8;
    private const float RowHeight = 50f;
    private const float FirstRowY = 150f;

    public static GamesLeaderboardScreen Build(World world, Func<SoundManager> sound)
    {
        // The height comes from the screen component, so the card built here and the size the
        // screen treats as full cannot drift apart.
        var full = GamesLeaderboardScreen.FullHeight;
        var (root, card) = ModalCard.Build(world, "GamesLeaderboard", "LEADERBOARD", new Vector2(460f, full), Order);
        var screen = root.AddComponent<GamesLeaderboardScreen>();
        screen.PlayerColor = UiFactory.Gold;
        screen.OtherColor = UiFactory.SoftWhite;
        screen.Card = card.SceneObject.GetComponent<UIImage>();

        // The heading hangs from the card's top edge and the close button from its bottom edge, so the
        // card can shrink to a short one when there is nothing to list.
        var top = world.CreateObject("Top", card).Transform;
        top.LocalPosition = new Vector3(0f, full / 2f, 0f);
        // ModalCard makes the title, and it is found by name; without a child called "Title" this
        // line would fail.
        card.Find("Title")!.SetParent(top);
        UiFactory.Image(world, top, "Icon", "Trophy", new Vector2(-176f, -56f), new Vector2(44f, 44f), Color.White, Order + 2);
        UiFactory.Text(world, top, "Caption", "MOST DIAMONDS", new Vector2(0f, -114f), 22f, UiFactory.Muted, Order + 2);
        UiFactory.Image(world, top, "DiamondIcon", "Diamond", new Vector2(130f, -114f), new Vector2(30f, 30f), Color.White, Order + 2);
        screen.Top = top;

        for (var i = 0; i < RowCount; i++)
        {
            var y = FirstRowY + 48f - i * RowHeight;
            // Even and odd rows differ in alpha alone, 34 against 14, which gives faint stripes.
            var shade = i % 2 == 0 ? new Color(255, 255, 255, 34) : new Color(255, 255, 255, 14);
            var row = UiFactory.Image(world, card, "Row" + (i + 1), "Panel", new Vector2(0f, y), new Vector2(400f, RowHeight - 6f), shade, Order + 2).SceneObject;
            UiFactory.Text(world, row.Transform, "Rank", "", new Vector2(-164f, 0f), 26f, Color.White, Order + 3, new Vector2(50f, 36f));
            UiFactory.Text(world, row.Transform, "Name", "", new Vector2(-14f, 0f), 26f, Color.White, Order + 3, new Vector2(220f, 36f), TextAlignment.Left);
            UiFactory.Text(world, row.Transform, "Score", "", new Vector2(130f, 0f), 26f, Color.White, Order + 3, new Vector2(100f, 36f), TextAlignment.Right);
            // The order of adding is the order on screen, top row first.
            screen.Rows.Add(row);
        }

        screen.Note = UiFactory.Text(world, card, "Note", "", new Vector2(0f, -250f), 20f, UiFactory.Muted, Order + 2, new Vector2(420f, 30f));
        screen.Close = UiFactory.Button(world, card, "Close", "CLOSE", new Vector2(0f, -310f), new Vector2(200f, 60f), Order + 2, () =>
        {
            // The sound manager is asked for at each press and not captured when the card is
            // built.
            sound().ClickSound();
            screen.OnClickClose();
        }).Transform;
        return screen;
    }
}
