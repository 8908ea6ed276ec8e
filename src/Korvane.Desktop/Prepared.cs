using Korvane.Desktop.Audio;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>What was set going before the window showed: where the game keeps its data, its seed, and the scene and audio device on their way.</summary>
internal sealed record Prepared(
    string DataFolder,
    ulong Seed,
    RecordingHeader? Header,
    WindowPlacement? Placement,
    Task<World> Creating,
    Task<RaylibAudioOutput?> Opening);
