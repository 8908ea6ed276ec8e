namespace Korvane.Platform;

/// <summary>One settings key: its stored name, the kind of value it holds and, when it has one, its first-run value.</summary>
public sealed record SettingDefinition(string Key, SettingKind Kind, int? FirstRun = null)
{
    /// <summary>An int key, with its first-run value when it has one.</summary>
    public static SettingDefinition Of(SettingKey<int> key, int? firstRun = null) => new(key.Name, SettingKind.Int, firstRun);

    /// <summary>A string key.</summary>
    public static SettingDefinition Of(SettingKey<string> key) => new(key.Name, SettingKind.String);
}
