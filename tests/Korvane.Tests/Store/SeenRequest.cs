namespace Korvane.Tests.Store;

/// <summary>A request as it reached a test store, before any of its options acted on it.</summary>
/// <param name="Method">GET, PUT, ...</param>
/// <param name="Target">The request target as sent, such as "/GameDetails.json".</param>
/// <param name="IfMatch">The If-Match header, or null.</param>
/// <param name="Body">The body as text when it was announced and within the size limit, else null.</param>
/// <param name="IfNoneMatch">The If-None-Match header, or null.</param>
public sealed record SeenRequest(string Method, string Target, string? IfMatch, string? Body, string? IfNoneMatch = null);
