namespace Korvane.Engine;

/// <summary>What a recording starts from: the game's version, the seed, and whatever else the host needs to set the same game up again.</summary>
/// <param name="Version">The version of the game that recorded it.</param>
/// <param name="Seed">The random seed of the run.</param>
/// <param name="Play">The mode the run opened straight into, or null for the menu.</param>
/// <param name="Ads">The ad settings laid over the stored ones, or null.</param>
/// <param name="User">The system user the games service signed in with, or null.</param>
/// <param name="Settings">The settings file as the run found it, or null when there was none.</param>
public sealed record RecordingHeader(string Version, ulong Seed, string? Play = null, string? Ads = null, string? User = null, string? Settings = null);
