/*
 * Checks delayed and repeating actions owned by a component: when they run, how they are
 * cancelled, and which clock they follow. Each test counts runs in a local variable while TestHost
 * moves time on, and reads the returned handle to tell a call that completed from one that was
 * cancelled. Thirty host frames make half a second, so frames 29 and 30 lie on either side of a
 * 0.5 second delay.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class ScheduledCallTest
{
    private readonly World world = new();
    private readonly TestHost host;
    private readonly Owner owner;

    public ScheduledCallTest()
    {
        host = new TestHost(world);
        owner = world.CreateObject("Owner").AddComponent<Owner>();
        host.Frame();
    }

    [Fact]
    public void AnActionRunsOnceOnTheFrameThatReachesItsDelayAndThenCompletes()
    {
        var runs = 0;
        var call = owner.After(0.5f, () => runs++);

        host.Frames(29);
        Assert.Equal(0, runs);
        Assert.True(call.IsPending);
        Assert.False(call.Completed);

        host.Frame();
        // A further second passes to show that the finished action does not run again.
        host.Advance(1f);
        Assert.Equal(1, runs);
        Assert.False(call.IsPending);
        Assert.True(call.Completed);
    }

    [Fact]
    public void ARepeatingActionRunsEveryPeriodUntilItsHandleIsCancelled()
    {
        var runs = 0;
        var call = owner.Every(0.5f, 0.25f, () => runs++);

        // The runs fall at 0.5, 0.75 and 1 second, so the end of the interval counts.
        host.Advance(1f);
        Assert.Equal(3, runs);

        call.Cancel();
        host.Advance(1f);
        Assert.Equal(3, runs);
        Assert.False(call.IsPending);
        // Completed stays false after a cancel even though the action has run three times.
        Assert.False(call.Completed);
        Assert.DoesNotContain(world.Scheduler.PendingCalls, c => c == call);
    }

    [Fact]
    public void ACancelledActionNeverRunsAndCancellingAgainIsHarmless()
    {
        var runs = 0;
        var call = owner.After(0.1f, () => runs++);
        call.Cancel();
        call.Cancel();

        host.Advance(1f);

        Assert.Equal(0, runs);
        Assert.False(call.Completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ActionsDieWithTheirComponentAndAreRefusedAfterwards(bool destroyTheWholeObject)
    {
        var runs = 0;
        var once = owner.After(0.5f, () => runs++);
        var repeating = owner.Every(0f, 0.1f, () => runs++);
        host.Frame();
        // Taken before the destroy call. The frame that carries out the destroy is much shorter
        // than the 0.1 second period, so no further run falls due in it.
        var before = runs;

        if (destroyTheWholeObject) world.Destroy(owner.SceneObject);
        else world.Destroy(owner);
        host.Frame();
        // Scheduling on a destroyed component still returns a handle, but one that is not pending
        // and whose action does not run.
        var late = owner.After(0f, () => runs++);
        host.Advance(1f);

        Assert.Equal(before, runs);
        Assert.False(once.IsPending);
        Assert.False(repeating.IsPending);
        Assert.False(late.IsPending);
        Assert.Empty(world.Scheduler.PendingCalls);
    }

    [Fact]
    public void ActionsRunOnScaledTimeAndTimeScaleZeroHoldsThem()
    {
        var runs = 0;
        owner.After(1f, () => runs++);

        world.Time.TimeScale = 2f;
        // At double speed 0.25 real seconds count as 0.5. The pause adds nothing, then 0.45 gives
        // 0.95 and the final 0.05 reaches the full second.
        host.Advance(0.25f);
        world.Time.TimeScale = 0f;
        host.Advance(5f);
        Assert.Equal(0, runs);

        world.Time.TimeScale = 1f;
        host.Advance(0.45f);
        Assert.Equal(0, runs);
        host.Advance(0.05f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TheByNameQueriesAndCancelsLeaveActionsAlone()
    {
        var runs = 0;
        var call = owner.After(0.5f, () => runs++);
        owner.Invoke(nameof(Owner.Ping), 0.5f);

        // True because of the call to Ping by name. After CancelInvoke it turns false although the
        // action is still waiting, so the query does not count actions.
        Assert.True(owner.IsInvoking());
        owner.CancelInvoke();
        Assert.False(owner.IsInvoking());

        host.Advance(1f);
        Assert.Equal(1, runs);
        Assert.Equal(0, owner.Pings);
        Assert.True(call.Completed);
    }

    [Fact]
    public void AnUnscaledActionRunsOnRealSecondsWhileTheTimeScaleHoldsScaledCallsStill()
    {
        var scaled = 0;
        var unscaled = 0;
        owner.After(0.5f, () => scaled++);
        var call = owner.AfterUnscaled(0.5f, () => unscaled++);
        world.Time.TimeScale = 0f;

        host.Frames(29);
        Assert.Equal(0, unscaled);
        host.Frame();
        Assert.Equal(1, unscaled);
        Assert.True(call.Completed);

        host.Advance(2f);
        Assert.Equal(0, scaled);
        // The scaled call gained nothing while the scale was zero, so it still needs its whole
        // half second from here.
        world.Time.TimeScale = 1f;
        host.Advance(0.5f);
        Assert.Equal(1, scaled);
        Assert.Equal(1, unscaled);
    }

    private sealed class Owner : Component
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }
}
