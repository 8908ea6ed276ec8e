/*
 * Checks how routines started on a component are advanced, held and stopped by the world's
 * scheduler. A test starts one of Runner's iterators, moves time on through TestHost, and reads
 * Steps or Marks to see how far the body got. Starting a routine runs it to its first yield at
 * once, so the counts already include one step before any frame passes. The timed tests rely on
 * thirty host frames adding up to half a second.
 */
using System.Collections;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class RoutineTest
{
    private readonly World world = new();
    private readonly TestHost host;
    private readonly SceneObject parent;
    private readonly Runner runner;

    public RoutineTest()
    {
        host = new TestHost(world);
        parent = world.CreateObject("Parent");
        // The runner sits below a parent so that a test can switch it off through the hierarchy
        // without touching its own flag.
        runner = world.CreateObject("Runner", parent.Transform).AddComponent<Runner>();
        // One frame passes before the test body, so the runner is already part of a running world
        // when routines start.
        host.Frame();
    }

    /// <summary>
    /// The ways a routine's owner can go away. The first two act at once and can be undone, while
    /// the last two take effect at the end of the frame.
    /// </summary>
    public enum Ending
    {
        DeactivateSelf,
        DeactivateParent,
        DestroyObject,
        DestroyComponent,
    }

    [Theory]
    [InlineData(Ending.DeactivateSelf)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    public void ARoutineStopsWhenItsObjectIsSwitchedOffOrDestroyed(Ending ending)
    {
        var routine = runner.StartRoutine(runner.EveryFrame());
        Assert.Equal(1, runner.Steps);
        host.Frames(2);
        // One step from the start call plus one for each of the two frames.
        Assert.Equal(3, runner.Steps);

        switch (ending)
        {
            case Ending.DeactivateSelf: runner.SceneObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyObject: world.Destroy(runner.SceneObject); break;
            case Ending.DestroyComponent: world.Destroy(runner); break;
        }

        host.Frames(3);
        if (ending is Ending.DestroyObject or Ending.DestroyComponent)
        {
            // The destroy takes effect at the end of the frame, so that frame still ran.
            Assert.Equal(4, runner.Steps);
        }
        else
        {
            Assert.Equal(3, runner.Steps);
            // Both are switched on, so the runner is active again whichever of the two was
            // switched off. The count staying at 3 shows that a stopped routine does not pick up
            // again.
            runner.SceneObject.SetActive(true);
            parent.SetActive(true);
            host.Frames(3);
            Assert.Equal(3, runner.Steps);
        }

        Assert.True(routine.IsFinished);
        // Being finished is not enough: the scheduler must also let go of the routine, or ended
        // ones would pile up in its list.
        Assert.DoesNotContain(routine, world.Scheduler.Routines);
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndResumesOnceAFrame()
    {
        var routine = runner.StartRoutine(runner.Counted(3));
        Assert.Equal(["0"], runner.Marks);

        host.Frame();
        Assert.Equal(["0", "1"], runner.Marks);
        // Five frames are more than needed: the first adds "2", the second leaves the loop and
        // adds "end", and the rest must add nothing.
        host.Frames(5);
        Assert.Equal(["0", "1", "2", "end"], runner.Marks);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void AOneFrameWaitStartedDuringAFrameResumesOnTheNextFrame()
    {
        // Makes the routine start inside the frame's Update. Its wait must not be used up by that
        // same frame, or "1" would already be there after one call to Frame.
        runner.StartInUpdate = true;
        host.Frame();
        Assert.Equal(["0"], runner.Marks);

        host.Frame();
        Assert.Equal(["0", "1"], runner.Marks);
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFrameThatReachesIt()
    {
        runner.StartRoutine(runner.Sleep(0.5f));
        Assert.Equal(["before"], runner.Marks);

        host.Frames(29);
        Assert.Equal(["before"], runner.Marks);
        host.Frame();
        Assert.Equal(["before", "after"], runner.Marks);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameItsConditionHolds()
    {
        var open = false;
        runner.StartRoutine(runner.Until(() => open));

        host.Frames(10);
        Assert.Equal(["before"], runner.Marks);

        // Changing the condition does not resume the routine by itself, since the scheduler looks
        // at it during a frame.
        open = true;
        host.Frame();
        Assert.Equal(["before", "after"], runner.Marks);
    }

    [Fact]
    public void APendingOperationHoldsTheRoutineUntilItIsDone()
    {
        var op = new Operation();
        runner.StartRoutine(runner.Await(op));

        host.Frames(10);
        Assert.Equal(["before"], runner.Marks);

        op.IsDone = true;
        host.Frame();
        Assert.Equal(["before", "after"], runner.Marks);
    }

    [Fact]
    public void TimeScaleZeroHoldsWaitsUntilTimeRunsAgain()
    {
        runner.StartRoutine(runner.Sleep(0.5f));
        host.Advance(0.25f);

        world.Time.TimeScale = 0f;
        // Five real seconds at scale zero add no game time, so the wait still stands at 0.25 of
        // its 0.5 seconds. The next 0.2 brings it to 0.45, and the last 0.05 completes it.
        host.Advance(5f);
        Assert.Equal(["before"], runner.Marks);

        world.Time.TimeScale = 1f;
        host.Advance(0.2f);
        Assert.Equal(["before"], runner.Marks);
        host.Advance(0.05f);
        Assert.Equal(["before", "after"], runner.Marks);
    }

    [Fact]
    public void StoppingOneRoutineLeavesTheOthers()
    {
        var a = runner.StartRoutine(runner.EveryFrame());
        var b = runner.StartRoutine(runner.Counted(10));
        // Stopped before any frame, so Steps stays at the 1 from the start call while the other
        // routine goes on to "2".
        runner.StopRoutine(a);
        host.Frames(2);

        Assert.True(a.IsFinished);
        Assert.False(b.IsFinished);
        Assert.Equal(1, runner.Steps);
        Assert.Equal(["0", "1", "2"], runner.Marks);

        runner.StopAllRoutines();
        host.Frames(2);
        Assert.True(b.IsFinished);
        Assert.Equal(3, runner.Marks.Count);
    }

    /// <summary>
    /// Stands for outside work whose end the test decides by setting IsDone.
    /// </summary>
    private sealed class Operation : IPendingOperation
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void StoppingARoutineThroughAnotherWorldLeavesItRunning()
    {
        var routine = runner.StartRoutine(runner.EveryFrame());

        // A scheduler must ignore a routine that belongs to another world. The count then reaches
        // 3, one from the start and two from the frames.
        new World().Scheduler.StopRoutine(routine);
        host.Frames(2);

        Assert.False(routine.IsFinished);
        Assert.Equal(3, runner.Steps);
    }

    private sealed class Runner : Component
    {
        public int Steps;
        public List<string> Marks = [];
        public bool StartInUpdate;

        public IEnumerator EveryFrame()
        {
            // Has no end of its own, so the routine finishes only when it is stopped from outside.
            // The yield gives control back after each step.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator Counted(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Marks.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }

            Marks.Add("end");
        }

        public IEnumerator Sleep(float seconds)
        {
            Marks.Add("before");
            yield return new WaitForSeconds(seconds);
            Marks.Add("after");
        }

        public IEnumerator Until(Func<bool> condition)
        {
            Marks.Add("before");
            yield return new WaitUntil(condition);
            Marks.Add("after");
        }

        public IEnumerator Await(IPendingOperation op)
        {
            Marks.Add("before");
            yield return op;
            Marks.Add("after");
        }

        protected internal override void Update()
        {
            if (!StartInUpdate) return;
            // Cleared first, so a single routine is started however many frames follow.
            StartInUpdate = false;
            StartRoutine(Counted(5));
        }
    }
}
