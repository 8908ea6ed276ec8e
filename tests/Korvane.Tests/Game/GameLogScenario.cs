/*
 * Plays whole games with a bot and checks the log lines that mark each start and end, and that
 * trace lines appear only when the log is verbose. After a game ends, the tests click a button on
 * its closing panel and expect a new start line. StartsAndEnds and IsTrace pick the lines out of
 * the world's log, and the settings test turns verbose on through a file in a temporary folder.
 */
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Game;

public sealed class GameLogScenario : IDisposable
{
    /// <summary>
    /// A limit of 36,000 frames, so a game that never ends fails the check after Play instead of
    /// hanging the test.
    /// </summary>
    private const long GameFrames = 60 * 600;
    private static readonly string Hyphens = new('-', 52);

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndlessGameSaysWhenItStartsAndEndsAndTheTracesStayOutUnlessVerbose(bool verbose)
    {
        var play = new PlayDriver(new GameOptions(3, null) { StartInPlay = PlayMode.Endless, Verbose = verbose }).UntilDealt();
        var game = new Bot(play, 3).Play(GameFrames);
        Assert.True(game.Finished, game.ToString());

        Assert.Equal(["Game started: endless, seed 3", $"Game ended: endless, seed 3, score {game.Score}"], StartsAndEnds(play.World));
        Assert.Equal(verbose, play.World.Log.Lines.Any(IsTrace));
        if (verbose) Assert.Contains("OnMousDown()", play.World.Log.Lines);

        // PLAY AGAIN is a new game of its own.
        play.Host.Advance(1f);
        play.Host.Click(Button(play.World, "PlayAgain"));
        play.Host.Advance(0.6f);
        play.UntilDealt();
        Assert.Equal("Game started: endless, seed 3", StartsAndEnds(play.World)[^1]);
        // Start, end and start again make three lines: the restart must not write a second end for
        // the finished game.
        Assert.Equal(3, StartsAndEnds(play.World).Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ALevelGameNamesItsLevelAndSaysWhetherItWasWonThenTheNextOneStarts(ulong seed)
    {
        var play = new PlayDriver(new GameOptions(seed, null) { StartInPlay = PlayMode.Levels }).UntilDealt();
        var game = new Bot(play, (int)seed).Play(GameFrames);
        // Either result is accepted, and the expected outcome word, button and next level all
        // follow from the one the bot reached.
        Assert.True(game.Finished || game.Won, game.ToString());

        var outcome = game.Won ? "won" : "lost";
        Assert.Equal([$"Game started: level 1, seed {seed}", $"Game ended: level 1, seed {seed}, score {game.Score}, {outcome}"], StartsAndEnds(play.World));
        Assert.DoesNotContain(play.World.Log.Lines, IsTrace);

        play.Host.Advance(1f);
        play.Host.Click(Button(play.World, game.Won ? "Next" : "PlayAgain"));
        play.Host.Advance(0.6f);
        play.UntilDealt();
        // A win moves on from level 1 to level 2, while a loss starts level 1 again, with the seed
        // unchanged in both cases.
        Assert.Equal($"Game started: level {(game.Won ? 2 : 1)}, seed {seed}", StartsAndEnds(play.World)[^1]);
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"VerboseLog\":1},\"strings\":{}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"VerboseLog\":0},\"strings\":{}}", false)]
    [InlineData("{\"version\":1,\"ints\":{},\"strings\":{}}", false)]
    public void TheSettingsFileCanKeepTheTracesToo(string settings, bool verbose)
    {
        // The file has to exist before the world is built, because the test reads Verbose right
        // after construction.
        File.WriteAllText(Path.Combine(folder, SettingsStore.DefaultFileName), settings);
        var play = new PlayDriver(3, folder);
        try
        {
            Assert.Equal(verbose, play.World.Log.Verbose);
        }
        finally
        {
            // The world is shut down before Dispose deletes the folder it was given, also when the
            // assertion fails.
            KorvaneGame.Shutdown(play.World);
        }
    }

    private static string[] StartsAndEnds(World world) =>
        world.Log.Lines.Where(l => l.StartsWith("Game started: ", StringComparison.Ordinal) || l.StartsWith("Game ended: ", StringComparison.Ordinal)).ToArray();

    // The game's own traces of presses, drags, landings, sweeps, deals and flights.
    private static bool IsTrace(string line) =>
        line is "OnMousDown()" or "OnMousDrag()" or "PutBlock" or "PreBlockPut" or "Not Available" or "True" or "False" or "StarCreated"
        || line == Hyphens
        || line.StartsWith("centralindex ", StringComparison.Ordinal)
        || (line.Length > 0 && line.All(char.IsAsciiDigit));

    /// <summary>
    /// Panels that are not showing may hold a button of the same name, so only active ones count.
    /// Single throws when there is none or more than one.
    /// </summary>
    private static UIButton Button(World world, string name) =>
        world.FindAll<UIButton>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
}
