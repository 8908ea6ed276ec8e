using System.Collections;

namespace Korvane.Engine;

/// <summary>Runs delayed and repeating calls by method name and timed routines, on an injected clock.</summary>
public sealed class Scheduler(GameTime time, EngineLog log)
{
    // Float durations such as 0.4 s summed from 1/60 s frames land a hair late or early; this
    // tolerance keeps a call due at 0.4 s on the frame that reaches 0.4 s.
    private const double Tolerance = 1e-6;

    // A repeating call with a tiny period catches up at most this many runs in one frame.
    private const int MaxRunsPerFrame = 1000;

    private readonly List<ScheduledCall> calls = [];
    private readonly List<Routine> routines = [];

    /// <summary>Every pending call, for diagnostics and tests.</summary>
    public IReadOnlyList<ScheduledCall> PendingCalls => calls;

    /// <summary>Every running routine.</summary>
    public IReadOnlyList<Routine> Routines => routines;

    /// <summary>Schedules a call by method name; a negative period means a single call.</summary>
    public void Schedule(Component owner, string methodName, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var bind = NamedCall.Find(owner.GetType(), methodName);
        if (bind is null)
        {
            log.Write($"Warning: {owner.GetType().Name} has no parameterless method '{methodName}' to call.");
            return;
        }

        Add(owner, methodName, bind(owner), byName: true, delay, period, unscaled: false);
    }

    /// <summary>
    /// Schedules an action and returns its handle; a negative period means a single call. An unscaled
    /// call counts real seconds and runs while the time scale holds everything else still.
    /// </summary>
    public ScheduledCall Schedule(Component owner, Action action, float delay, float period, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        return Add(owner, action.Method.Name, action, byName: false, delay, period, unscaled);
    }

    /// <summary>True while a by-name call of that name (any name when null) is pending on the owner.</summary>
    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var c in calls)
        {
            if (!c.IsOver && c.ByName && c.Owner == owner && (methodName is null || c.MethodName == methodName)) return true;
        }

        return false;
    }

    /// <summary>Cancels the owner's by-name calls of that name (all of them when null).</summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var c in calls)
        {
            if (c.ByName && c.Owner == owner && (methodName is null || c.MethodName == methodName)) c.IsOver = true;
        }
    }

    /// <summary>Starts a routine and runs it to its first wait.</summary>
    public Routine StartRoutine(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsActiveAndEnabled || owner.IsDestroyed)
        {
            log.Write($"Warning: routine of inactive {owner.GetType().Name} not started.");
            routine.IsFinished = true;
            return routine;
        }

        routines.Add(routine);
        Resume(routine, untilWaitOver: false);
        return routine;
    }

    /// <summary>Stops one routine of this scheduler; another scheduler's is left alone.</summary>
    public void StopRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routines.Contains(routine)) routine.IsFinished = true;
    }

    /// <summary>Stops every routine of the owner.</summary>
    public void StopRoutines(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner) r.IsFinished = true;
        }
    }

    /// <summary>Forgets everything belonging to a destroyed component.</summary>
    public void Forget(Component owner)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner) c.IsOver = true;
        }

        StopRoutines(owner);
    }

    /// <summary>Runs the calls that are due, then resumes the routines whose waits are over.</summary>
    public void Run()
    {
        RunCalls();
        RunRoutines();
    }

    private void RunCalls()
    {
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            var runs = 0;
            while (!call.IsOver && call.Due <= NowFor(call) + Tolerance && runs < MaxRunsPerFrame)
            {
                runs++;
                var single = call.Period < 0f;
                if (single) call.IsOver = true;
                else call.Due = NextDue(call);
                if (!Run(call))
                {
                    call.IsOver = true;
                    break;
                }

                call.Completed = single;
            }
        }

        calls.RemoveAll(static c => c.IsOver);
    }

    // A zero period runs once per frame.
    private double NextDue(ScheduledCall call) => call.Period > 0f ? call.Due + call.Period : NowFor(call) + 2 * Tolerance;

    private double NowFor(ScheduledCall call) => call.Unscaled ? time.UnscaledNow : time.Now;

    private bool Run(ScheduledCall call)
    {
        try
        {
            call.Action();
            return true;
        }
        catch (Exception e)
        {
            log.WriteError(Guard.Describe(call.Owner, call.MethodName), e);
            return false;
        }
    }

    private void RunRoutines()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            // Any wait lasts at least until the next frame, even for a routine started during this one.
            if (r.IsFinished || r.AdvancedFrame == time.FrameCount) continue;
            Resume(r, untilWaitOver: true);
        }

        routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>Runs a routine to its next wait; one that throws (or whose wait throws) is stopped.</summary>
    private void Resume(Routine r, bool untilWaitOver)
    {
        try
        {
            if (untilWaitOver && !IsWaitOver(r)) return;
            Advance(r);
        }
        catch (Exception e)
        {
            r.IsFinished = true;
            log.WriteError(Guard.Describe(r.Owner, r.Name), e);
        }
    }

    private bool IsWaitOver(Routine r) => r.Wait switch
    {
        null => true,
        WaitForSeconds => time.Now + Tolerance >= r.ResumeAt,
        WaitUntil w => w.Condition(),
        IPendingOperation op => op.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        r.AdvancedFrame = time.FrameCount;
        if (!r.Steps.MoveNext())
        {
            r.IsFinished = true;
            return;
        }

        r.Wait = r.Steps.Current;
        r.ResumeAt = r.Wait is WaitForSeconds w ? time.Now + w.Seconds : double.NaN;
    }

    private ScheduledCall Add(Component owner, string methodName, Action action, bool byName, float delay, float period, bool unscaled)
    {
        var now = unscaled ? time.UnscaledNow : time.Now;
        var call = new ScheduledCall(owner, methodName, action, byName, now + Math.Max(delay, 0f), period, unscaled);
        // A destroyed component's calls would never be forgotten, so none is kept.
        if (owner.IsDestroyed) call.IsOver = true;
        else calls.Add(call);
        return call;
    }
}
