/*
 * Checks the delayed calls that a component schedules by method name through Invoke and
 * InvokeRepeating. The constructor makes a fresh world and a started Caller for each test, since
 * xUnit builds a new instance every time. Tests schedule calls, move time on through the host, and
 * read the counters that Caller's methods raise. Pending state is read through IsInvoking or the
 * scheduler's list.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class DelayedCallTest
{
    private readonly World world = new();
    private readonly TestHost host;
    private readonly Caller caller;

    public DelayedCallTest()
    {
        host = new TestHost(world);
        caller = world.CreateObject("Caller").AddComponent<Caller>();
        host.Frame();
    }

    [Fact]
    public void ACallByNameRunsOnTheFrameThatReachesItsDelay()
    {
        var start = world.Time.Now;
        caller.Invoke(nameof(Caller.StartGame), 1f);

        host.Frames(59);
        // The range fixes the frame length at about a sixtieth of a second: 59 frames come to
        // roughly 0.983 s, just short of the delay, and the sixtieth frame reaches it.
        Assert.InRange(world.Time.Now - start, 0.98, 0.99);
        Assert.Equal(0, caller.Started);

        host.Frame();
        Assert.Equal(1, caller.Started);

        host.Advance(2f);
        Assert.Equal(1, caller.Started);
        Assert.False(caller.IsInvoking(nameof(Caller.StartGame)));
    }

    [Fact]
    public void APrivateMethodRunsByNameToo()
    {
        // The name is a literal because Tick is private to Caller, which puts it out of reach of
        // nameof here.
        caller.Invoke("Tick", 0.1f);
        host.Advance(0.1f);
        Assert.Equal(1, caller.Ticks);
    }

    [Fact]
    public void ANameWhoseOnlyMethodsTakeParametersRunsNothingAndLogsAWarning()
    {
        caller.Invoke(nameof(Caller.Takes), 0.5f);

        // The call is refused at once rather than when it falls due, so nothing is pending even
        // before time moves.
        Assert.False(caller.IsInvoking(nameof(Caller.Takes)));
        Assert.Contains(world.Log.Lines, l => l.Contains("Warning", StringComparison.Ordinal) && l.Contains(nameof(Caller.Takes), StringComparison.Ordinal));
        host.Advance(1f);
        Assert.Equal(0, caller.TakesRuns);
    }

    [Fact]
    public void ARepeatingCallRunsEveryPeriodUntilCancelledByName()
    {
        // Runs fall at 0.5, 0.75 and 1.0 s, hence one tick after the first half second and three
        // after the next.
        caller.InvokeRepeating("Tick", 0.5f, 0.25f);
        caller.Invoke(nameof(Caller.StartGame), 3f);

        host.Advance(0.5f);
        Assert.Equal(1, caller.Ticks);
        host.Advance(0.5f);
        Assert.Equal(3, caller.Ticks);

        caller.CancelInvoke("Tick");
        Assert.False(caller.IsInvoking("Tick"));
        Assert.True(caller.IsInvoking(nameof(Caller.StartGame)));
        host.Advance(1f);
        Assert.Equal(3, caller.Ticks);

        // This brings the total to 3 s, when StartGame is due, so cancelling Tick by name left the
        // other call alone.
        host.Advance(1f);
        Assert.Equal(1, caller.Started);
    }

    [Fact]
    public void ThePendingTestSeesEachNameAndCancellingAllClearsIt()
    {
        Assert.False(caller.IsInvoking());
        caller.Invoke(nameof(Caller.StartGame), 1f);
        caller.InvokeRepeating("Tick", 1f, 1f);

        Assert.True(caller.IsInvoking());
        Assert.True(caller.IsInvoking(nameof(Caller.StartGame)));
        Assert.True(caller.IsInvoking("Tick"));
        Assert.False(caller.IsInvoking(nameof(Caller.Takes)));
        Assert.Contains(world.Scheduler.PendingCalls, c => c.Owner == caller && c.MethodName == nameof(Caller.StartGame));

        caller.CancelInvoke();
        Assert.False(caller.IsInvoking());
        host.Advance(2f);
        Assert.Equal(0, caller.Started);
        Assert.Equal(0, caller.Ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CallsDieWithTheirComponent(bool destroyTheWholeObject)
    {
        caller.Invoke(nameof(Caller.StartGame), 0.5f);
        caller.InvokeRepeating("Tick", 0f, 0.1f);
        host.Frame();
        // The count so far is stored rather than assumed, because the test cares about ticks after
        // the destruction.
        var ticks = caller.Ticks;

        if (destroyTheWholeObject) world.Destroy(caller.SceneObject);
        else world.Destroy(caller);
        host.Frame();
        // Scheduling on a component that is already destroyed must be harmless too: it neither
        // runs nor stays in the pending list.
        caller.Invoke(nameof(Caller.StartGame), 0f);
        host.Advance(1f);

        Assert.Equal(0, caller.Started);
        Assert.Equal(ticks, caller.Ticks);
        Assert.DoesNotContain(world.Scheduler.PendingCalls, c => c.Owner == caller);
    }

    [Fact]
    public void TimeScaleZeroHoldsDelayedCallsUntilTimeRunsAgain()
    {
        caller.Invoke(nameof(Caller.StartGame), 0.5f);
        host.Advance(0.25f);

        world.Time.TimeScale = 0f;
        host.Advance(5f);
        Assert.Equal(0, caller.Started);
        Assert.True(caller.IsInvoking(nameof(Caller.StartGame)));

        world.Time.TimeScale = 1f;
        // Time held at scale zero does not count: 0.25 + 0.2 makes 0.45 s, still short of 0.5, and
        // the last 0.05 s completes it.
        host.Advance(0.2f);
        Assert.Equal(0, caller.Started);
        host.Advance(0.05f);
        Assert.Equal(1, caller.Started);
    }

    private sealed class Caller : Component
    {
        public int Started;
        public int Ticks;
        public int TakesRuns;

        public void StartGame() => Started++;

        /// <summary>
        /// Both overloads need arguments, so the name Takes has no method that can be called
        /// without them.
        /// </summary>
        public void Takes(int n) => TakesRuns += n;

        public void Takes(string s, float f) => TakesRuns += s.Length + (int)f;

        private void Tick() => Ticks++;
    }
}
