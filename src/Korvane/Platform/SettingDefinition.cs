namespace Korvane.Platform;

/// <summary>One settings key: its stored name, the kind of value it holds and, when it has one, its first-run value.</summary>
public sealed record SettingDefinition(string Key, SettingKind Kind, int? FirstRun = null);
