/*
 * Checks the menu's links to other games: which tiles appear, their captions and places, and which
 * addresses open. Menu builds a world whose browser only adds to the opened list, then advances
 * just past FirstPass before anything is clicked or read. Results come from that list, the log and
 * the buttons whose names start with "Game".
 */
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Tests.Services;

public sealed class MoreGamesScenario
{
    private static ShellDriver Menu(MoreGamesLinks games, List<Uri> opened)
    {
        var shell = new ShellDriver(World(games, opened));
        shell.Host.Advance(ShellDriver.FirstPass + 0.05f);
        return shell;
    }

    private static GameOptions World(MoreGamesLinks games, List<Uri> opened) =>
        new(1, null) { MoreGames = games, OpenInBrowser = opened.Add };

    [Fact]
    public void EachTileOpensItsOwnGameAndOnlyWebLinksLeaveTheGame()
    {
        var opened = new List<Uri>();
        var shell = Menu(new MoreGamesLinks(new("Tile Tap", "https://example.org/one"), new("", "http://www.tiles.com/two"), new("Bad", "file:///etc/passwd"), new("", "https://hexa.net/four")), opened);

        // Clicked out of order, so the opened list shows that each tile has its own link. Game3
        // adds nothing, because its file address is refused.
        foreach (var tile in new[] { "Game4", "Game2", "Game1", "Game3" }) shell.Click(tile);

        Assert.Equal([new Uri("https://hexa.net/four"), new Uri("http://www.tiles.com/two"), new Uri("https://example.org/one")], opened);
        Assert.True(shell.Logged("More games 3: refused link 'file:///etc/passwd' (only http and https open)."));
        Assert.Equal(["Tile Tap", "tiles.com", "Bad", "hexa.net"], Captions(shell));
    }

    [Fact]
    public void OnlyTheGamesThatAreSetShowCentredAndWithNoneTheRowIsLeftOut()
    {
        var opened = new List<Uri>();
        var shell = Menu(new MoreGamesLinks(new("", ""), new("Hexa Drop", "https://example.org/hexa"), new("", ""), new("A much longer name", "https://example.org/long")), opened);
        var tiles = shell.World.FindAll<UIButton>().Where(b => b.SceneObject.Name.StartsWith("Game", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Game2", "Game4"], tiles.Select(t => t.SceneObject.Name));
        // Two tiles centred as a row lie at opposite X positions.
        Assert.Equal(-tiles[0].SceneObject.Transform.LocalPosition.X, tiles[1].SceneObject.Transform.LocalPosition.X);
        // The long name keeps nine characters, and the ellipsis makes ten.
        Assert.Equal(["Hexa Drop", "A much lo\u2026"], Captions(shell));

        var bare = Menu(MoreGamesLinks.None, opened);
        Assert.Null(bare.Shown("MoreGames"));
    }

    private static List<string> Captions(ShellDriver shell) =>
        shell.World.FindAll<UIButton>().Where(b => b.SceneObject.Name.StartsWith("Game", StringComparison.Ordinal))
            .Select(b => b.SceneObject.Transform.GetChild(1).SceneObject.GetComponent<UIText>()!.Text).ToList();
}
