using Korvane.Services;

namespace Korvane.TestKit;

/// <summary>An ad network whose every request fills at once; a shown rewarded advertisement is always watched to its end.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public int Shown { get; private set; }

    public void Initialize(Action completed) => completed();

    public void Load(AdKind kind, Action<bool> loaded) => loaded(true);

    public bool CanShow(AdKind kind) => true;

    public void Show(AdKind kind, Action closed, Action? rewarded)
    {
        Shown++;
        rewarded?.Invoke();
        closed();
    }
}
