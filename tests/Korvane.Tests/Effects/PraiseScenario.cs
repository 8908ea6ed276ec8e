/*
 * Replays a praise effect while its pop is still running and checks that it starts over from
 * small, then ends switched off with size and opacity restored. Progress is read from the scale of
 * its Word child.
 */
using Korvane.Engine;

namespace Korvane.Tests.Effects;

public sealed class PraiseScenario
{
    [Fact]
    public void APraiseReplayedMidwayPopsAgainFromSmallAndEndsAtFullSizeSwitchedOff()
    {
        var play = new PlayDriver();
        var praise = play.Game.Excellent_VFX!;
        var word = praise.Transform.Find("Word")!;

        Replay(praise);
        Assert.True(word.LocalScale.X < 0.5f);
        play.Host.Advance(0.2f);
        // Taken 0.2 s into the first run; the replay must match it after the same time, which
        // shows that it began from the start again.
        var overshoot = word.LocalScale.X;

        Replay(praise);
        Assert.True(word.LocalScale.X < 0.5f, $"a replay starts small, not at {word.LocalScale.X}");
        play.Host.Advance(0.2f);
        Assert.Equal(overshoot, word.LocalScale.X, 3);
        Assert.True(overshoot > 1f, "the pop overshoots its size");

        play.Host.Advance(1f);
        Assert.False(praise.ActiveSelf);
        Assert.Equal(1f, word.LocalScale.X, 3);
        Assert.All(Labels(praise), l => Assert.Equal(1f, l.Color.Alpha, 3));
    }

    private static void Replay(SceneObject praise)
    {
        praise.SetActive(false);
        praise.SetActive(true);
    }

    private static IEnumerable<TextLabel> Labels(SceneObject o)
    {
        // Walks the object and its descendants depth first, at whatever level the labels sit.
        if (o.GetComponent<TextLabel>() is { } own) yield return own;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            foreach (var l in Labels(o.Transform.GetChild(i).SceneObject)) yield return l;
        }
    }
}
