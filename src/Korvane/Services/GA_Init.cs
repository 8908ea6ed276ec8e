using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The analytics front end, kept alive across scene loads: starts the analytics service once per run
/// and sends the progression events of the modes and levels.
/// With no analytics service (no data folder) the events are only logged.
/// </summary>
public sealed class GA_Init : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        World.Services.Set(this);
        Log("InitWithGA");
        Analytics?.Initialize();
    }

    /// <summary>The endless mode has opened.</summary>
    public void AddBasicModeEvent()
    {
        Analytics?.Progression(ProgressionStatus.Start, "BasicMode");
        Log("BasicMode Started:");
    }

    /// <summary>A level has opened.</summary>
    public void AddStartedEvent(string Key)
    {
        Analytics?.Progression(ProgressionStatus.Start, "Level " + Key);
        Log("Event Started: " + Key);
    }

    /// <summary>A level has been won.</summary>
    public void AddCompletedEvent(string Key)
    {
        Analytics?.Progression(ProgressionStatus.Complete, "Level " + Key);
        Log("Event Completed: " + Key);
    }

    private IAnalytics? Analytics => World.Services.Find<IAnalytics>();
}
