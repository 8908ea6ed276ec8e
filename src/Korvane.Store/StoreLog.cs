namespace Korvane.Store;

/// <summary>What the store logs besides requests: failures that a host must hear of.</summary>
public static partial class StoreLog
{
    /// <summary>A write refused because the database has no room.</summary>
    [LoggerMessage(EventId = 20, Level = LogLevel.Error, Message = "The database is full: {Path} was not written")]
    public static partial void DiskFull(ILogger logger, string path);
}
