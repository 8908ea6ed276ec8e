namespace Korvane.Engine;

/// <summary>
/// A pending delayed or repeating call of a component: a method addressed by name, or an action
/// whose handle can cancel it. Either kind belongs to its component and stops when it is destroyed.
/// </summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, string methodName, Action action, bool byName, double due, float period, bool unscaled)
    {
        Unscaled = unscaled;
        Owner = owner;
        MethodName = methodName;
        Action = action;
        ByName = byName;
        Due = due;
        Period = period;
    }

    /// <summary>The component the call belongs to.</summary>
    public Component Owner { get; }

    /// <summary>The method's name (for an action, the name of the method it wraps).</summary>
    public string MethodName { get; }

    /// <summary>Time at which it runs next: scaled, or real seconds for an unscaled call.</summary>
    public double Due { get; internal set; }

    /// <summary>Seconds between runs of a repeating call; negative for a single call.</summary>
    public float Period { get; }

    /// <summary>True when it counts real seconds, so a time scale of 0 does not hold it back.</summary>
    public bool Unscaled { get; }

    /// <summary>True until it has run for the last time, been cancelled, thrown, or lost its component.</summary>
    public bool IsPending => !IsOver;

    /// <summary>True once a single call has run to its end.</summary>
    public bool Completed { get; internal set; }

    internal Action Action { get; }

    internal bool ByName { get; }

    internal bool IsOver { get; set; }

    /// <summary>Stops the call; nothing more of it runs. Harmless once it is over.</summary>
    public void Cancel() => IsOver = true;

    /// <inheritdoc/>
    public override string ToString() => $"{Owner.GetType().Name}.{MethodName} at {Due:0.###}" + (Period >= 0 ? $" every {Period:0.###}" : "") + (Unscaled ? " (unscaled)" : "");
}
