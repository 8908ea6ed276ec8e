namespace Korvane.Platform;

/// <summary>The analytics service: started once per run, then told of progression events.</summary>
public interface IAnalytics
{
    /// <summary>Starts the service; events sent before it are still recorded.</summary>
    void Initialize();

    /// <summary>Records one progression event.</summary>
    void Progression(ProgressionStatus status, string text);
}
