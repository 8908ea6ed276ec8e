namespace Korvane.Services;

/// <summary>The network while the game has none: it starts, but no request is ever filled, so nothing is shown.</summary>
public sealed class UnfilledAdNetwork : IAdNetwork
{
    /// <inheritdoc/>
    public void Initialize(Action completed) => completed();

    /// <inheritdoc/>
    public void Load(AdKind kind, Action<bool> loaded) => loaded(false);

    /// <inheritdoc/>
    public bool CanShow(AdKind kind) => false;

    /// <inheritdoc/>
    public void Show(AdKind kind, Action closed, Action? rewarded)
    {
    }
}
