namespace Korvane.Store;

/// <summary>
/// The path of one document, such as "/GameDetails.json" or "/friends/Ads.json". Only plain
/// segments are allowed, so nothing percent-encoded, no dot segments and no control characters
/// can reach the database key.
/// </summary>
public static class DocumentPath
{
    /// <summary>Longest accepted path.</summary>
    public const int MaxLength = 256;

    /// <summary>Most segments in a path.</summary>
    public const int MaxSegments = 8;

    private const string Suffix = ".json";

    /// <summary>
    /// Takes the request target exactly as the client sent it and returns the document key, or
    /// null when it names no document. The query, if any, is ignored.
    /// </summary>
    public static string? FromRawTarget(string rawTarget)
    {
        var query = rawTarget.IndexOf('?', StringComparison.Ordinal);
        var path = query < 0 ? rawTarget : rawTarget[..query];
        if (path.Length > MaxLength || !path.StartsWith('/') || !path.EndsWith(Suffix, StringComparison.Ordinal)) return null;

        var segments = path[1..].Split('/');
        if (segments.Length > MaxSegments || !segments.All(IsPlainSegment)) return null;
        return segments[^1].Length > Suffix.Length ? path : null;
    }

    // A leading dot would let "." and ".." through and hides files on the host's tools.
    private static bool IsPlainSegment(string segment) =>
        segment.Length > 0 && segment[0] != '.' && segment.All(IsPlainCharacter);

    private static bool IsPlainCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.';
}
