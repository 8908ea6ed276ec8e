using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>
/// Seeded bot games, one world per seed, each watched by the invariant probe. An endless game must
/// reach its game-over panel; in level mode the bot goes on from each win panel to the next level
/// until a level is lost (or a few levels are won), and every level must end on one of the two panels.
/// </summary>
public static class SoakRun
{
    private const long FrameBudget = 60 * 600;
    private const int MostLevelsPerSeed = 6;

    /// <summary>Plays the seeds, on that many threads (each game in its own world).</summary>
    public static RunSummary Run(int firstSeed, int lastSeed, PlayMode mode = PlayMode.Endless, int threads = 1) => mode == PlayMode.Endless
        ? ProbedRun.Over(firstSeed, lastSeed, static (play, seed) => Finish(PlayOne(play.UntilDealt(), seed)), threads: threads)
        : ProbedRun.Over(firstSeed, lastSeed, PlayLevels, PlayMode.Levels, threads);

    private static BotGame PlayOne(PlayDriver play, int seed) =>
        // Every other game the bot hardly pauses, so landings, clearings and deals overlap more.
        new Bot(play, seed) { MaxPauseFrames = seed % 2 == 0 ? 30 : 3 }.Play(FrameBudget);

    private static string? Finish(BotGame game)
    {
        if (game.Problem is not null) return game.Problem;
        return game.Finished ? null : $"no game-over panel after {game.Frames} frames";
    }

    private static string? PlayLevels(PlayDriver play, int seed)
    {
        for (var level = 0; level < MostLevelsPerSeed; level++)
        {
            var game = PlayOne(play.UntilDealt(), seed * MostLevelsPerSeed + level);
            if (!game.Won) return Finish(game);
            if (game.Problem is not null) return game.Problem;
            if (NextLevel(play) is { } problem) return problem;
        }

        return null;
    }

    /// <summary>The win panel's Next, as a player presses it: the scene reloads for the next level.</summary>
    private static string? NextLevel(PlayDriver play)
    {
        var won = play.Game;
        var next = play.World.FindAll<UIButton>().FirstOrDefault(b => b.SceneObject.Name == "Next");
        if (next is null) return "the win panel has no Next button";
        play.Host.Click(next);
        play.Host.Advance(0.6f);
        return play.Game == won ? "Next did not open the next level" : null;
    }
}
