using Korvane.Board;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>
/// With the simulated ad network (so revives, skipped levels and paid offers happen): bot moves mixed with random input (<see cref="RandomInput"/>), bursts of the back key, scene
/// reloads and idle stretches, watched by the invariant and wallet probes. Each step draws from its
/// own seed, so a failing run can be shrunk to the few steps that matter and replayed.
/// </summary>
public static class MixedFuzzRun
{
    /// <summary>Plays <paramref name="steps"/> steps for each seed, one world per seed, opened in play in that mode.</summary>
    public static RunSummary Run(int firstSeed, int lastSeed, int steps, PlayMode mode = PlayMode.Endless) =>
        ProbedRun.Over(firstSeed, lastSeed, (play, seed) => Play(play.UntilDealt(), StepSeeds(seed, steps)), mode, showsAds: true);

    /// <summary>Replays the given steps in one world of that seed and mode.</summary>
    public static RunSummary Replay(int seed, IReadOnlyList<int> stepSeeds, PlayMode mode = PlayMode.Endless) =>
        ProbedRun.Over(seed, seed, (play, _) => Play(play.UntilDealt(), stepSeeds), mode, showsAds: true);

    /// <summary>The step seeds a run of that seed plays.</summary>
    public static int[] StepSeeds(int seed, int steps)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, steps).Select(_ => random.Next()).ToArray();
    }

    private static string? Play(PlayDriver play, IReadOnlyList<int> stepSeeds)
    {
        for (var i = 0; i < stepSeeds.Count; i++)
        {
            // A quit from the menu's back panel only raises a flag here: the run goes on in the menu.
            if (Step(play, new Random(stepSeeds[i])) is { } problem) return $"step {i}: {problem}";
        }

        return null;
    }

    private static string? Step(PlayDriver play, Random random)
    {
        var roll = random.Next(100);
        if (roll < 55) return BotMove(play, random);
        if (roll < 96) RandomInput.Step(play, random);
        else if (roll < 98) BackBurst(play, random);
        else if (roll < 99) play.World.LoadScene(0);
        else play.Host.Frames(30 + random.Next(300));
        play.Host.Frame();
        return null;
    }

    private static string? BotMove(PlayDriver play, Random random)
    {
        var input = play.World.Input;
        if (input.IsPointerDown)
        {
            input.SetPointer(input.PointerScreen, false);
            play.Host.Frame();
        }

        var bot = new Bot(play, random.Next()) { MaxPauseFrames = 3 };
        return CanMoveFreely(play) ? bot.Move()?.Problem : null;
    }

    /// <summary>
    /// Play is open and running, rotate mode is off, nothing is held and nothing covers the tray: a
    /// piece that fits must land.
    /// </summary>
    private static bool CanMoveFreely(PlayDriver play) =>
        play.Game.IsPlayOpen && !play.Calculation.RotON && play.World.Time.TimeScale > 0f && play.World.Input.Modal is not { ActiveInHierarchy: true }
        && play.Slots.All(s => !s.isDown && !s.IsGliding && !IsCovered(play, s));

    private static bool IsCovered(PlayDriver play, BlockDrag slot)
    {
        var screen = play.World.MainCamera!.WorldToScreen(slot.Transform.Position);
        return play.World.UiElements.Any(e => e.BlocksPointer && e.IsActiveAndEnabled && e.Contains(screen));
    }

    private static void BackBurst(PlayDriver play, Random random)
    {
        for (var i = 2 + random.Next(5); i > 0; i--)
        {
            play.Host.Back();
            play.Host.Frames(random.Next(3));
        }
    }
}
