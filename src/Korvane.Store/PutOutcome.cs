namespace Korvane.Store;

/// <summary>What a PUT did.</summary>
public enum PutOutcome
{
    /// <summary>The document did not exist and now does.</summary>
    Created,

    /// <summary>The document was replaced as a whole.</summary>
    Replaced,

    /// <summary>The client's If-Match or If-None-Match did not hold; nothing was written.</summary>
    PreconditionFailed,

    /// <summary>The document is new and the store already holds as many as it may; nothing was written.</summary>
    StoreFull,

    /// <summary>The database has no room left (its disk or its size cap); nothing was written.</summary>
    DiskFull,
}
