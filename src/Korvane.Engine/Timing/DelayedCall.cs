namespace Korvane.Engine;

/// <summary>A pending delayed or repeating call of a component's method, by name.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, string methodName, Action? action, double due, float period)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        Due = due;
        Period = period;
    }

    /// <summary>The component whose method runs.</summary>
    public Component Owner { get; }

    /// <summary>The method's name.</summary>
    public string MethodName { get; }

    /// <summary>Scaled time at which it runs next.</summary>
    public double Due { get; internal set; }

    /// <summary>Seconds between runs of a repeating call; negative for a single call.</summary>
    public float Period { get; }

    internal Action? Action { get; }

    internal bool Cancelled { get; set; }

    /// <inheritdoc/>
    public override string ToString() => $"{Owner.GetType().Name}.{MethodName} at {Due:0.###}" + (Period >= 0 ? $" every {Period:0.###}" : "");
}
