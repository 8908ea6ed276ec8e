namespace Korvane.Desktop;

/// <summary>What the command line asked for; null means "not given".</summary>
internal sealed record DesktopOptions(
    ulong? Seed,
    string? DataDirectory,
    WindowSize Size,
    int? Frames,
    string? Screenshot,
    bool Uncapped = false,
    Korvane.Shell.PlayMode? Play = null,
    string? Record = null,
    string? Replay = null,
    bool SizeGiven = false,
    bool Verbose = false);
