using System.Collections;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>Runs delayed and repeating calls by method name and timed routines, on an injected clock.</summary>
public sealed class Scheduler(GameTime time, EngineLog log)
{
    // Float durations such as 0.4 s summed from 1/60 s frames land a hair late or early; this
    // tolerance keeps a call due at 0.4 s on the frame that reaches 0.4 s.
    private const double Tolerance = 1e-6;

    // A repeating call with a tiny period catches up at most this many runs in one frame.
    private const int MaxRunsPerFrame = 1000;

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];

    private readonly List<DelayedCall> calls = [];
    private readonly List<Routine> routines = [];

    /// <summary>Every pending call, for diagnostics and tests.</summary>
    public IReadOnlyList<DelayedCall> PendingCalls => calls;

    /// <summary>Every running routine.</summary>
    public IReadOnlyList<Routine> Routines => routines;

    /// <summary>Schedules a call; a negative period means a single call.</summary>
    public void Schedule(Component owner, string methodName, float delay, float period)
    {
        var method = FindParameterless(owner.GetType(), methodName);
        if (method is null)
        {
            log.Write($"Warning: {owner.GetType().Name} has no parameterless method '{methodName}' to call.");
            return;
        }

        var action = (Action)method.CreateDelegate(typeof(Action), owner);
        calls.Add(new DelayedCall(owner, methodName, action, time.Now + Math.Max(delay, 0f), period));
    }

    /// <summary>True while a call of that name (any name when null) is pending on the owner.</summary>
    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && c.Owner == owner && (methodName is null || c.MethodName == methodName)) return true;
        }

        return false;
    }

    /// <summary>Cancels the owner's calls of that name (all when null).</summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (methodName is null || c.MethodName == methodName)) c.Cancelled = true;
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
        Advance(routine);
        return routine;
    }

    /// <summary>Stops one routine.</summary>
    public void StopRoutine(Routine routine) => routine.IsFinished = true;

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
        Cancel(owner, null);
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
            while (!call.Cancelled && call.Due <= time.Now + Tolerance && runs < MaxRunsPerFrame)
            {
                runs++;
                if (call.Period < 0f)
                {
                    call.Cancelled = true;
                    call.Action!();
                    break;
                }

                // A zero period runs once per frame.
                call.Due = call.Period > 0f ? call.Due + call.Period : time.Now + 2 * Tolerance;
                call.Action!();
            }
        }

        calls.RemoveAll(static c => c.Cancelled);
    }

    private void RunRoutines()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            // Any wait lasts at least until the next frame, even for a routine started during this one.
            if (r.IsFinished || r.AdvancedFrame == time.FrameCount || !IsWaitOver(r)) continue;
            Advance(r);
        }

        routines.RemoveAll(static r => r.IsFinished);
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

    private static MethodInfo? FindParameterless(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition);
            }

            MethodCache[(type, name)] = found;
            return found;
        }
    }
}
