using Korvane.Tests.Game;

namespace Korvane.Tests.Statics;

public sealed class AppStaticsScenario
{
    // Art made once per process by name: an entry depends only on its key, so how far a run has
    // filled them changes nothing a run does.
    private static readonly string[] NameCaches = ["Korvane.Scene.SceneArt.Sprites", "Korvane.Scene.SceneArt.Clips"];

    [Fact]
    public void ANewRunStartsFromTheSameStaticsAsTheRunBeforeIt()
    {
        var first = new PlayDriver(seed: 3);
        var fresh = StaticSnapshot.Take(typeof(KorvaneGame).Assembly, first.World);
        var game = new Bot(first.UntilDealt(), seed: 3).Play(maxFrames: 60 * 600);
        Assert.True(game.Finished, game.ToString());

        var second = new PlayDriver(seed: 3);
        var restarted = StaticSnapshot.Take(typeof(KorvaneGame).Assembly, second.World);

        var kept = fresh.Keys.Union(restarted.Keys).Order()
            .Where(k => !NameCaches.Contains(k) && fresh.GetValueOrDefault(k) != restarted.GetValueOrDefault(k))
            .Select(k => $"{k}: {fresh.GetValueOrDefault(k)} at the first start, {restarted.GetValueOrDefault(k)} at the next")
            .ToList();
        Assert.True(kept.Count == 0, "Statics a new run does not reset:\n" + string.Join("\n", kept));
        Assert.All(NameCaches, k => Assert.Contains(k, restarted.Keys));
    }
}
