namespace Korvane.Platform;

/// <summary>Where a progression event stands: a mode or level begun, or finished.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
