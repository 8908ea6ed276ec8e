using Korvane.Services;

namespace Korvane.Tests.Shell;

/// <summary>An ad network that always has both advertisements ready and keeps a shown one open until the test ends it.</summary>
public sealed class HeldAdNetwork : IAdNetwork
{
    private Action? pendingReward;
    private Action? pendingClose;

    public bool Fills { get; set; } = true;

    public List<AdKind> Shown { get; } = [];

    public void Initialize(Action completed) => completed();

    public void Load(AdKind kind, Action<bool> loaded) => loaded(Fills);

    public bool CanShow(AdKind kind) => Fills;

    public void Show(AdKind kind, Action closed, Action? rewarded)
    {
        Shown.Add(kind);
        pendingReward = rewarded;
        pendingClose = closed;
    }

    /// <summary>The open advertisement is watched to its end: it pays, then closes.</summary>
    public void WatchToEnd()
    {
        pendingReward?.Invoke();
        Dismiss();
    }

    /// <summary>The open advertisement is closed early: nothing is paid.</summary>
    public void Dismiss()
    {
        var close = pendingClose;
        pendingReward = pendingClose = null;
        close?.Invoke();
    }
}
