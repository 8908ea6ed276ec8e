namespace Korvane.Platform;

/// <summary>What a PUT asks the server to check before it writes: nothing, that its copy still has a tag, or that it has no copy yet.</summary>
public sealed record WriteCondition(string Header, string Value)
{
    /// <summary>Write whatever the server holds.</summary>
    public static readonly WriteCondition None = new("", "");

    /// <summary>Write only where no document exists yet.</summary>
    public static readonly WriteCondition Absent = new("If-None-Match", "*");

    /// <summary>True when the server is asked to check something.</summary>
    public bool IsConditional => Header.Length > 0;

    /// <summary>Write only while the server's copy still has this entity tag.</summary>
    public static WriteCondition Matching(string etag) => new("If-Match", etag);
}
