namespace Korvane.Platform;

/// <summary>
/// What happens once per app run (the first load's spinner sits out, the update panel opens once),
/// kept by the world across scene loads, so a rebuilt component knows whether its turn has passed.
/// </summary>
public sealed class OncePerRun
{
    private readonly HashSet<string> done = [];

    /// <summary>True when the named thing has happened in this run.</summary>
    public bool Happened(string name) => done.Contains(name);

    /// <summary>Marks the named thing as happened; true the first time.</summary>
    public bool Mark(string name) => done.Add(name);
}
