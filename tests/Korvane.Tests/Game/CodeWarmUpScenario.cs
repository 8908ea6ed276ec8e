/*
 * Checks that CodeWarmUp.Run, called on a pool thread over the desktop assembly, has its effect
 * without disturbing a game. One test compares a text snapshot of a live game and its folder from
 * before and after the run. The other counts the methods the JIT compiles on the calling thread
 * while a game is saved and a history line is added. Both use a temporary folder that is deleted
 * even when an assertion fails.
 */
using System.Runtime;
using Korvane.Board;
using Korvane.Desktop;
using Korvane.Platform;
using Korvane.Play;

namespace Korvane.Tests.Game;

public sealed class CodeWarmUpScenario
{
    private static readonly System.Reflection.Assembly Desktop = typeof(FrameTimeline).Assembly;

    [Fact]
    public async Task CompilingAheadOnAWorkerLeavesALiveGameAndItsFolderAsTheyWere()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-warm-up-");
        try
        {
            var play = new PlayDriver(seed: 5, folder.FullName).UntilDealt();
            play.Fill(PlayDriver.Row(-3));
            play.Host.Frame();
            var before = StateOf(play, folder);

            await Task.Run(() => CodeWarmUp.Run(Desktop));

            Assert.Equal(before, StateOf(play, folder));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task AfterCompilingAheadAGamesSaveAndItsHistoryLineCompileNothingWhereTheyRun()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-warm-up-");
        try
        {
            await Task.Run(() => CodeWarmUp.Run(Desktop));
            var saved = new SavedGames(folder.FullName, _ => { });
            var history = new GameHistory(folder.FullName, 5, wallClock: null, _ => { });
            var game = new SavedGame { Endless = true, Random = [1, 2, 3, 4], SlotTemplates = [0, 1, 2], Cells = [new SavedCell(1, -1, "Blue")], Tray = [new SavedSlot(0, 0, "Blue", false)] };

            // The count covers the current thread only, so no await may stand between the two
            // readings. The game record is built beforehand to keep its own compiling out of the
            // difference.
            var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            saved.Keep(game);
            history.Append("endless", 120, 4, 61.5);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;

            // The wait comes after the second reading, so methods first used by the wait do not
            // count. It also ends the writing before the folder is deleted.
            saved.WaitForWrites();
            Assert.Equal(0, compiled);
            Assert.Equal(120, Assert.Single(history.ReadAll()).Score);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // What a warm-up could disturb: the scene, the board, the random source, the log and every file the game keeps.
    private static string StateOf(PlayDriver play, DirectoryInfo folder)
    {
        // Pending writes are finished first, since a file that arrived between two snapshots would
        // look like a change made by the warm-up.
        var world = play.World;
        world.Services.Get<ISettingsStore>().WaitForWrites();
        world.Services.Get<SavedGames>().WaitForWrites();
        var files = folder.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal)
            .Select(f => $"{f.Name}: {f.Length} bytes, written {f.LastWriteTimeUtc.Ticks}");
        return string.Join("\n", [
            $"objects {world.Objects.Count}, picture {world.VisualVersion}, log {world.Log.Lines.Count}",
            $"board {string.Join(" ", world.Services.Get<Calculation>().isReserved)}",
            $"random {string.Join(" ", world.Random.ExportState())}",
            .. files]);
    }
}
