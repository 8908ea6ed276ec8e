/*
 * Builds a row of four game tiles and shows only those whose link is set. Links and captions come
 * from the MoreGamesLinks service, and presses go to the MoreGames component on the row. Icons,
 * handlers and games are matched by index.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The menu's row of the maker's other games: four tiles, left out when no game is set.</summary>
public static class MoreGamesBuilder
{
    private const int Order = 21;
    private const float TileSpacing = 114f;
    private static readonly string[] Icons = ["Red", "Green", "Yellow", "Pink"];

    public static void Build(World world, Transform menu, float y, Func<SoundManager> sound)
    {
        // Without a registered service the empty set stands in, and the row ends up hidden.
        var games = world.Services.Find<MoreGamesLinks>() ?? MoreGamesLinks.None;
        var row = world.CreateObject("MoreGames", menu);
        row.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var handlers = row.AddComponent<MoreGames>();
        Action[] clicks = [handlers.OnClickGame1, handlers.OnClickGame2, handlers.OnClickGame3, handlers.OnClickGame4];

        UiFactory.Text(world, row.Transform, "Caption", "MORE GAMES", new Vector2(0f, 30f), 20f, UiFactory.Muted, Order);
        // The games that are set sit side by side, centred.
        var shown = games.All.Count(g => g.Link.Length > 0);
        // Counts only visible tiles, so they close up: with games 1, 3 and 4 set, shown is 3 and x
        // becomes -114, 0 and 114.
        var slot = 0;
        for (var i = 0; i < clicks.Length; i++)
        {
            var game = games.All[i];
            // A local per pass: the handler would otherwise share i, which is 4 once the loop has
            // ended.
            var click = clicks[i];
            var x = game.Link.Length > 0 ? (slot++ - (shown - 1) / 2f) * TileSpacing : 0f;
            var tile = UiFactory.Button(world, row.Transform, "Game" + (i + 1), "", new Vector2(x, -22f), new Vector2(104f, 66f), Order + 1, () =>
            {
                sound().ClickSound();
                click();
            }, "ButtonBlue");
            UiFactory.Image(world, tile.Transform, "Icon", Icons[i], new Vector2(0f, 10f), new Vector2(28f, 28f), Color.White, Order + 2);
            UiFactory.Text(world, tile.Transform, "Name", game.Caption, new Vector2(0f, -16f), 14f, Color.White, Order + 2, new Vector2(98f, 20f));
            // Unset games still get a tile, parked at x = 0 and switched off.
            tile.SceneObject.SetActive(game.Link.Length > 0);
        }

        row.SetActive(games.AnySet);
    }
}
