using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvane.Tests.Statics;

public sealed class AppStaticsScenario
{
    // Work done once per process to warm the code up; whether an earlier run did it changes no result.
    private static readonly string[] ProcessOnce = ["Korvane.Supply.DealWarmUp.warmed"];

    [Fact]
    public void TheGameKeepsNoWritableStaticsSoEveryRunIsItsOwn()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var writable = typeof(KorvaneGame).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(statics).Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => $"{t.FullName}.{f.Name}"))
            .Where(name => !ProcessOnce.Contains(name))
            .Order()
            .ToList();

        Assert.True(writable.Count == 0, "Writable statics:\n" + string.Join("\n", writable));
    }

    [Fact]
    public void GamesOnThreadsSideBySidePlayExactlyAsTheyDoAlone()
    {
        int[] seeds = [1, 2, 3, 4, 5, 6, 7, 8];
        var alone = seeds.Select(Played).ToArray();

        var together = new string[seeds.Length];
        var threads = seeds.Select((seed, i) => new Thread(() => together[i] = Played(seed))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(alone, together);
    }

    // A bot's whole game, told by what it leaves: the result, the score and the board.
    private static string Played(int seed)
    {
        var play = new PlayDriver((ulong)seed).UntilDealt();
        var game = new Bot(play, seed).Play(maxFrames: 60 * 600);
        var calculation = play.Calculation;
        return $"{seed}: {game} score {calculation.score} moves {calculation.Moves} board {string.Join(" ", calculation.isReserved)}";
    }
}
