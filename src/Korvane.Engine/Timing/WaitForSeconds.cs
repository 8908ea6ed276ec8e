namespace Korvane.Engine;

/// <summary>Suspends a routine for scaled seconds; holds no state, so one instance can be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Length of the wait.</summary>
    public float Seconds { get; } = seconds;
}
