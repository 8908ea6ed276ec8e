/*
 * Checks that an animator set to unscaled time moves while the time scale is zero, and that an
 * ordinary one stands still.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class AnimatorTimeTest
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 4f)]
    public void WhileTheTimeScaleIsZeroOnlyAnAnimatorOnRealSecondsMoves(bool unscaled, float movedBy)
    {
        var world = new World();
        var host = new TestHost(world);
        var target = world.CreateObject("Target");
        var animator = target.AddComponent<Animator>().Add(new TweenClip("slide", 1f) { Move = (Vector3.Zero, new Vector3(8f, 0f, 0f)), Easing = Easing.Linear });
        animator.UnscaledTime = unscaled;
        host.Frame();
        world.Time.TimeScale = 0f;

        animator.Play("slide");
        host.Advance(0.5f);

        // Half of a one-second linear slide over 8 units gives 4; on scaled time no time passes,
        // so the target stays at 0.
        Assert.Equal(movedBy, target.Transform.LocalPosition.X, 0.01f);
    }
}
