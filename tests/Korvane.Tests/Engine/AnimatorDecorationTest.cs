/*
 * Checks looping tween clips in an Animator: a loop with a pass count stops by itself, one without
 * goes on, and a stepped one changes only a few times a second. VisualVersion is the measure: if
 * it stays the same across a frame, nothing visible was changed.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class AnimatorDecorationTest
{
    [Theory]
    [InlineData(true, 4, 0f)]
    [InlineData(true, 3, 8f)]
    [InlineData(false, 3, 8f)]
    public void ALoopThatCountsItsPassesComesToRestAndLeavesThePictureStill(bool pingPong, int passes, float restsAt)
    {
        var world = new World();
        var host = new TestHost(world);
        var target = world.CreateObject("Target");
        var animator = target.AddComponent<Animator>().Add(new TweenClip("bob", 1f) { Move = (Vector3.Zero, new Vector3(8f, 0f, 0f)), Loop = true, PingPong = pingPong, Passes = passes, Easing = Easing.Linear });
        animator.Play("bob");

        // Half a pass before the end, linear easing puts x near 4 whichever way the pass runs.
        host.Advance(passes - 0.5f);
        Assert.True(animator.IsPlaying);
        Assert.InRange(target.Transform.LocalPosition.X, 3.5f, 4.5f);

        host.Advance(0.6f);
        Assert.False(animator.IsPlaying);
        // Ping-pong reverses every second pass: four passes run 0-8-0-8-0 and rest at 0, three
        // rest at 8. Without it each pass runs from 0 to 8, so the last ends at 8.
        Assert.Equal(restsAt, target.Transform.LocalPosition.X);
        var still = world.VisualVersion;
        host.Advance(2f);
        Assert.Equal(still, world.VisualVersion);
    }

    [Fact]
    public void ALoopWithoutAPassCountKeepsMoving()
    {
        var world = new World();
        var host = new TestHost(world);
        var animator = world.CreateObject("Target").AddComponent<Animator>().Add(new TweenClip("bob", 1f) { Move = (Vector3.Zero, Vector3.UnitX), Loop = true, PingPong = true });
        animator.Play("bob");
        host.Advance(30f);

        var before = world.VisualVersion;
        host.Frame();
        Assert.True(animator.IsPlaying);
        Assert.NotEqual(before, world.VisualVersion);
    }

    [Fact]
    public void ALoopThatStepsShowsOnlyThatManyPosesASecond()
    {
        var world = new World();
        var host = new TestHost(world);
        var target = world.CreateObject("Target");
        var animator = target.AddComponent<Animator>().Add(new TweenClip("blink", 0.7f) { Move = (Vector3.Zero, Vector3.UnitX), Loop = true, PingPong = true, StepsPerSecond = 4f });
        animator.Play("blink");

        var changes = 0;
        var poses = new HashSet<float>();
        for (var i = 0; i < TestHost.FramesFor(3f); i++)
        {
            var before = world.VisualVersion;
            host.Frame();
            if (world.VisualVersion != before) changes++;
            poses.Add(target.Transform.LocalPosition.X);
        }

        // Four steps a second for 3 s make 12; the range lets one fall outside the run.
        Assert.InRange(changes, 11, 12);
        // Versions alone could change without movement, so the distinct positions are counted too.
        Assert.True(poses.Count > 2, "the stepped loop stood still");
    }
}
