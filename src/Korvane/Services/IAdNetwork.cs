namespace Korvane.Services;

/// <summary>The ad network the advertising controller drives; registered in the world's services.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; completed runs once it is ready.</summary>
    void Initialize(Action completed);

    /// <summary>Requests one advertisement of a kind; loaded tells whether one came.</summary>
    void Load(AdKind kind, Action<bool> loaded);

    /// <summary>Requests one advertisement of a kind; answered tells whether one came, with the response or the error's text.</summary>
    void Load(AdKind kind, Action<AdLoadResult> answered) =>
        Load(kind, ok => answered(ok ? AdLoadResult.Loaded($"{kind} advertisement") : AdLoadResult.Failed("No fill.")));

    /// <summary>True when an advertisement of that kind is loaded and can be shown now.</summary>
    bool CanShow(AdKind kind);

    /// <summary>Shows the loaded advertisement; rewarded runs when a rewarded one was watched to its end, closed when it goes away.</summary>
    void Show(AdKind kind, Action closed, Action? rewarded);
}
