using System.Security.Cryptography;

namespace Korvane.Store;

/// <summary>Strong entity tags from a document's bytes: the same bytes always give the same tag.</summary>
public static class EntityTags
{
    /// <summary>The quoted tag of <paramref name="body"/>.</summary>
    public static string Of(ReadOnlySpan<byte> body) => $"\"{Convert.ToHexStringLower(SHA256.HashData(body).AsSpan(0, 16))}\"";
}
