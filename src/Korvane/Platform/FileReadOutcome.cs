namespace Korvane.Platform;

/// <summary>What became of an attempt to read a small file.</summary>
internal enum FileReadOutcome
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Something is there but was not read: not a regular file, too large, or a read error.</summary>
    Unreadable,
}
