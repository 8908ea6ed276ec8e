namespace Korvane.Platform;

/// <summary>A settings key with the kind of value it holds, so a count cannot be read as text.</summary>
public readonly record struct SettingKey<T>(string Name)
{
    /// <inheritdoc/>
    public override string ToString() => Name;
}
