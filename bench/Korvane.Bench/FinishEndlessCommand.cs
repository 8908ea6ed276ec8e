using System.Diagnostics;
using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Services;
using Korvane.TestKit;

namespace Korvane.Bench;

/// <summary>
/// "--finish-endless SEED --data-dir DIR [--wait-for FILE]": one endless game of the real scene,
/// played headless by the bot, with the data folder's settings and the scores store named in the
/// environment. Once the end of the game begins it may wait for FILE to appear, so that several
/// processes reach their game-over panels together; the panel's own exchange of the top-three table
/// then runs to its end while frames are pumped. Prints the score and the exchange's log lines; exits
/// 1 when the game, the wait or the exchange does not finish.
/// </summary>
public static class FinishEndlessCommand
{
    private static Highscore? Highscore => RunState.Find<Highscore>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    private const long GameFrames = 60 * 600;
    private const int PanelFrames = 60 * 10;

    // The requests are bounded by their own time-outs (10 s each, a few of them); these only stop a hang.
    private static readonly TimeSpan ExchangeLimit = TimeSpan.FromSeconds(45);
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    /// <summary>Runs the command if the arguments name it; returns its exit code, or null.</summary>
    public static int? TryRun(string[] args)
    {
        if (args.Length < 4 || args[0] != "--finish-endless" || args[2] != "--data-dir") return null;
        var seed = ulong.Parse(args[1], CultureInfo.InvariantCulture);
        var goFile = args.Length >= 6 && args[4] == "--wait-for" ? args[5] : null;
        Directory.CreateDirectory(args[3]);
        var play = new PlayDriver(seed, args[3]);
        try
        {
            return Run(play, (int)seed, goFile, Console.Out);
        }
        finally
        {
            KorvaneGame.Shutdown(play.World);
        }
    }

    private static int Run(PlayDriver play, int seed, string? goFile, TextWriter output)
    {
        if (PlayUntilTheEndBegins(play.UntilDealt(), seed) is { } problem)
        {
            output.WriteLine(problem);
            return 1;
        }

        if (goFile is not null)
        {
            output.WriteLine($"game over at {Calculation.score}, waiting for {goFile}");
            output.Flush();
            if (!WaitForFile(goFile))
            {
                output.WriteLine($"{goFile} did not appear within {WaitLimit.TotalSeconds} s");
                return 1;
            }
        }

        // No pause here: processes let go together reach their panels within a few milliseconds.
        for (var i = 0; i < PanelFrames && !play.GameoverPanel.ActiveSelf; i++) play.Host.Frame();
        if (!play.GameoverPanel.ActiveSelf)
        {
            output.WriteLine($"no game-over panel {PanelFrames} frames after the end began");
            return 1;
        }

        output.WriteLine($"score {Calculation.score}");
        var ended = PumpUntilExchangeEnds(play.World);
        foreach (var line in play.World.Log.Lines.Where(IsExchangeLine)) output.WriteLine(line);
        output.WriteLine($"table shown: {Shown(Highscore!)}");
        if (!ended) output.WriteLine($"the exchange was still running after {ExchangeLimit.TotalSeconds} s");
        return ended ? 0 : 1;
    }

    // The bot moves one step at a time so that the run can stop where no more pieces are taken.
    private static string? PlayUntilTheEndBegins(PlayDriver play, int seed)
    {
        var bot = new Bot(play, seed);
        var start = play.World.Time.FrameCount;
        while (play.Game.IsPlayOpen)
        {
            if (play.World.Time.FrameCount - start > GameFrames) return $"the game had not ended after {GameFrames} frames";
            if (bot.Play(1).Problem is { } problem) return problem;
        }

        return null;
    }

    private static bool WaitForFile(string path)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (clock.Elapsed > WaitLimit) return false;
            Thread.Sleep(5);
        }

        return true;
    }

    // The requests run off the frame, so frames are pumped, a little apart, until the table's routines are done.
    private static bool PumpUntilExchangeEnds(World world)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < ExchangeLimit)
        {
            world.Step(TestHost.FrameSeconds);
            if (!world.Scheduler.Routines.Any(r => !r.IsFinished && r.Owner is Highscore)) return true;
            Thread.Sleep(1);
        }

        return false;
    }

    private static string Shown(Highscore table) => string.Join(", ",
        new[] { (table._Highscore, table.UserName), (table.second_Highscore, table.second_UserName), (table.third_Highscore, table.third_UserName) }
            .Select(place => $"{place.Item1?.Text} {place.Item2?.Text}"));

    private static bool IsExchangeLine(string line) =>
        line.StartsWith("Top three:", StringComparison.Ordinal) || line == "Puted successfully";
}
