namespace Korvane.Platform;

/// <summary>Another run of the game holds the data folder; two runs on one folder would undo each other's saves.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"Korvane is already running with the data folder {folder}; close that window first (or start with --data-dir DIR).")
{
    /// <summary>The folder that is in use.</summary>
    public string Folder { get; } = folder;
}
