namespace Korvane.Store;

/// <summary>One document as kept: its exact bytes and its entity tag (quoted).</summary>
public sealed record StoredDocument(byte[] Body, string ETag);
