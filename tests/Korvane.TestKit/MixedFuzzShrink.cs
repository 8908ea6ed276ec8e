using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>
/// Shrinks a failing mixed fuzz run: drops ever smaller groups of steps while the replay still
/// breaks the same rule, until no single step can go.
/// </summary>
public static class MixedFuzzShrink
{
    /// <summary>The fewest steps (as step seeds) found that still break the rule of the first problem, with that problem; null when the run has none.</summary>
    public static (int[] Steps, string Problem)? Run(int seed, int steps, PlayMode mode)
    {
        var all = MixedFuzzRun.StepSeeds(seed, steps);
        if (FirstProblem(seed, all, mode) is not { } first) return null;
        var rule = RuleOf(first);
        string? Breaks(int[] candidate) => FirstProblem(seed, candidate, mode) is { } p && RuleOf(p) == rule ? p : null;

        var kept = all;
        var problem = first;
        for (var group = Math.Max(1, kept.Length / 2); group >= 1; group = group == 1 ? 0 : Math.Max(1, group / 2))
        {
            for (var start = kept.Length - group; start >= 0; start -= group)
            {
                var candidate = kept[..start].Concat(kept[(start + group)..]).ToArray();
                if (Breaks(candidate) is not { } p) continue;
                (kept, problem) = (candidate, p);
            }
        }

        return (kept, problem);
    }

    private static string? FirstProblem(int seed, int[] steps, PlayMode mode) => MixedFuzzRun.Replay(seed, steps, mode).Problems.FirstOrDefault();

    /// <summary>The rule a problem names, without its time, step or squares.</summary>
    private static string RuleOf(string problem)
    {
        var words = problem.Split(' ');
        return string.Join(' ', words.Where(w => !w.Any(char.IsDigit)));
    }
}
