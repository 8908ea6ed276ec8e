namespace Korvane.Store;

/// <summary>The outcome of a PUT and the document's entity tag after it (null when nothing was written).</summary>
public sealed record PutResult(PutOutcome Outcome, string? ETag);
