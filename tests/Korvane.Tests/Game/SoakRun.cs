namespace Korvane.Tests.Game;

/// <summary>Seeded bot games, one per seed, each watched by the invariant probe; a game must reach its game-over panel.</summary>
public static class SoakRun
{
    private const long FrameBudget = 60 * 600;

    public static RunSummary Run(int firstSeed, int lastSeed) => ProbedRun.Over(firstSeed, lastSeed, static (play, seed) =>
    {
        // Every other game the bot hardly pauses, so landings, clearings and deals overlap more.
        var game = new Bot(play.UntilDealt(), seed) { MaxPauseFrames = seed % 2 == 0 ? 30 : 3 }.Play(FrameBudget);
        if (game.Problem is not null) return game.Problem;
        return game.Finished ? null : $"no game-over panel after {game.Frames} frames";
    });
}
