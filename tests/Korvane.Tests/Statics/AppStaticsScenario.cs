using Korvane.Tests.Game;

namespace Korvane.Tests.Statics;

public sealed class AppStaticsScenario
{
    // Art made once per process by name: an entry depends only on its key, so how far a run has
    // filled them changes nothing a run does.
    private static readonly string[] NameCaches = ["Korvane.Scene.SceneArt.Sprites", "Korvane.Scene.SceneArt.Clips"];

    // Work done once per process to warm the code up; whether an earlier run did it changes no result.
    private static readonly string[] ProcessOnce = ["Korvane.Supply.DealWarmUp.warmed"];

    public enum FirstRunEnds
    {
        AtTheGameOverPanel,
        WithAPieceHeldOverTheBoard,
    }

    [Theory]
    [InlineData(FirstRunEnds.AtTheGameOverPanel)]
    [InlineData(FirstRunEnds.WithAPieceHeldOverTheBoard)]
    public void ANewRunStartsFromTheSameStaticsAsTheRunBeforeIt(FirstRunEnds ending)
    {
        var first = new PlayDriver(seed: 3);
        var fresh = StaticSnapshot.Take(typeof(KorvaneGame).Assembly, first.World);
        Play(first.UntilDealt(), ending);

        var second = new PlayDriver(seed: 3);
        var restarted = StaticSnapshot.Take(typeof(KorvaneGame).Assembly, second.World);

        var kept = fresh.Keys.Union(restarted.Keys).Order()
            .Where(k => !NameCaches.Contains(k) && !ProcessOnce.Contains(k) && fresh.GetValueOrDefault(k) != restarted.GetValueOrDefault(k))
            .Select(k => $"{k}: {fresh.GetValueOrDefault(k)} at the first start, {restarted.GetValueOrDefault(k)} at the next")
            .ToList();
        Assert.True(kept.Count == 0, "Statics a new run does not reset:\n" + string.Join("\n", kept));
        Assert.All(NameCaches, k => Assert.Contains(k, restarted.Keys));
    }

    private static void Play(PlayDriver play, FirstRunEnds ending)
    {
        if (ending == FirstRunEnds.AtTheGameOverPanel)
        {
            var game = new Bot(play, seed: 3).Play(maxFrames: 60 * 600);
            Assert.True(game.Finished, game.ToString());
            return;
        }

        var slot = play.Slots[0];
        play.Press(slot);
        play.Host.DragTo(play.WorldOf(new(4f, -4f)));
        play.Host.Frames(3);
        Assert.True(slot.IsPointerDown);
    }
}
