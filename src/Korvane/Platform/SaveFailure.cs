namespace Korvane.Platform;

/// <summary>Turns a failed save into the short reason the player is shown.</summary>
internal static class SaveFailure
{
    /// <summary>A phrase that finishes "Progress cannot be saved: ...".</summary>
    public static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "the data folder is read-only",
        DirectoryNotFoundException => "the data folder cannot be made",
        IOException { HResult: 17 or 20 } => "the data folder cannot be made", // EEXIST, ENOTDIR: a file is in its way
        IOException { HResult: 28 or 122 } => "the disk is full", // ENOSPC, EDQUOT
        IOException { HResult: unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
        IOException { HResult: 30 } => "the disk is read-only", // EROFS
        _ => "writing the settings failed",
    };
}
