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

    /// <summary>Puts up the standard-size banner strip and fills it; answered tells whether an advertisement came. A network without banners never fills one.</summary>
    void LoadBanner(Action<AdLoadResult> answered) => answered(AdLoadResult.Failed("No banners on this network."));

    /// <summary>Takes the banner strip down; a load still on its way is forgotten.</summary>
    void DestroyBanner()
    {
    }
}
