namespace Korvane.Bench;

/// <summary>How long a planned path waits between its steps, in seconds, so the window can keep the same pace.</summary>
public static class PlanPace
{
    /// <summary>From one move to the next: every landing, clearing and deal is over by then.</summary>
    public const float Pause = 0.9f;

    /// <summary>A panel needs this to finish its opening motion.</summary>
    public const float Settle = 1f;

    /// <summary>The menu's opening pass, after which its buttons take clicks.</summary>
    public const float FirstPass = 3.05f;
}
