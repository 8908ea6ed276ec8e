namespace Korvane.Platform;

/// <summary>Which kind of value a settings key holds.</summary>
public enum SettingKind
{
    Int,
    String,
}
