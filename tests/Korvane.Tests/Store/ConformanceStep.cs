namespace Korvane.Tests.Store;

/// <summary>
/// One request of a conformance case and the status it must get. A tag of "last" stands for the
/// entity tag of the latest answer that had one, "stale" for a well-formed tag nothing has.
/// </summary>
public sealed record ConformanceStep(string Method, string Path, int Expected, string? Body = null, string? IfMatch = null, string? IfNoneMatch = null);
