using System.Text.Json;
using System.Text.Unicode;

namespace Korvane.Store;

/// <summary>Tells whether a body is one well-formed JSON value in UTF-8.</summary>
public static class JsonBody
{
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    /// <summary>True when <paramref name="body"/> holds exactly one JSON value, nothing else.</summary>
    public static bool IsValid(ReadOnlySpan<byte> body)
    {
        // The reader checks a string's bytes only when the string is decoded.
        if (!Utf8.IsValid(body)) return false;
        var reader = new Utf8JsonReader(body, Options);
        try
        {
            if (!reader.Read()) return false;
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
