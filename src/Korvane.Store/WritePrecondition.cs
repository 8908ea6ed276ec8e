using Microsoft.Net.Http.Headers;

namespace Korvane.Store;

/// <summary>
/// The If-Match and If-None-Match of a PUT, tested against the document's current tag inside
/// the write's own transaction, so a read-merge-write client never overwrites a newer document.
/// </summary>
public sealed class WritePrecondition
{
    /// <summary>A PUT that writes whatever is there.</summary>
    public static readonly WritePrecondition None = new([], []);

    private readonly IList<EntityTagHeaderValue> ifMatch;
    private readonly IList<EntityTagHeaderValue> ifNoneMatch;

    private WritePrecondition(IList<EntityTagHeaderValue> ifMatch, IList<EntityTagHeaderValue> ifNoneMatch)
    {
        this.ifMatch = ifMatch;
        this.ifNoneMatch = ifNoneMatch;
    }

    /// <summary>Reads the two headers; null when one is present but holds no valid entity tag.</summary>
    public static WritePrecondition? FromHeaders(IHeaderDictionary headers)
    {
        if (!TryParse(headers.IfMatch, out var ifMatch) || !TryParse(headers.IfNoneMatch, out var ifNoneMatch)) return null;
        return new WritePrecondition(ifMatch, ifNoneMatch);
    }

    /// <summary>True when a document whose tag is <paramref name="current"/> (null: absent) may be written.</summary>
    public bool Allows(string? current)
    {
        var tag = current is null ? null : new EntityTagHeaderValue(current);
        if (ifMatch.Count > 0 && (tag is null || !ifMatch.Any(t => t.Equals(EntityTagHeaderValue.Any) || t.Compare(tag, useStrongComparison: true)))) return false;
        if (ifNoneMatch.Count > 0 && tag is not null && ifNoneMatch.Any(t => t.Equals(EntityTagHeaderValue.Any) || t.Compare(tag, useStrongComparison: false))) return false;
        return true;
    }

    private static bool TryParse(Microsoft.Extensions.Primitives.StringValues values, out IList<EntityTagHeaderValue> tags)
    {
        tags = [];
        if (values.Count == 0) return true;
        return EntityTagHeaderValue.TryParseStrictList(values, out tags!) && tags.Count > 0;
    }
}
