namespace Korvane.Platform;

/// <summary>A copy of every value at one moment, taken on the main thread and written by the background writer.</summary>
internal sealed record SettingsSnapshot(Dictionary<string, int> Ints, Dictionary<string, string> Strings);
