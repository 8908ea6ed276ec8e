using System.Text.Json;
using System.Text.Unicode;

namespace Korvane.Store;

/// <summary>Tells whether a body is one well-formed JSON value in UTF-8 that any reader takes the same way.</summary>
public static class JsonBody
{
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    /// <summary>Null when <paramref name="body"/> holds exactly one plain JSON value, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> body)
    {
        // The reader checks a string's bytes only when the string is decoded.
        if (!Utf8.IsValid(body)) return "The body is not one JSON value in UTF-8.";
        var reader = new Utf8JsonReader(body, Options);
        // The keys seen so far in each object that is open; readers differ on which duplicate wins.
        var keys = new Stack<HashSet<string>?>();
        try
        {
            if (!reader.Read()) return "The body is not one JSON value in UTF-8.";
            // Past the one value the reader stops, or throws on anything but white space.
            do
            {
                if (Check(ref reader, keys) is { } problem) return problem;
            }
            while (reader.Read());

            return null;
        }
        catch (JsonException)
        {
            return "The body is not one JSON value in UTF-8.";
        }
        catch (InvalidOperationException)
        {
            // Decoding an escape that is half of a surrogate pair.
            return "The body holds a \\u escape that is not a whole character.";
        }
    }

    private static string? Check(ref Utf8JsonReader reader, Stack<HashSet<string>?> keys)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                keys.Push(new HashSet<string>(StringComparer.Ordinal));
                break;
            case JsonTokenType.StartArray:
                keys.Push(null);
                break;
            case JsonTokenType.EndObject or JsonTokenType.EndArray:
                keys.Pop();
                break;
            case JsonTokenType.PropertyName:
                if (!keys.Peek()!.Add(reader.GetString()!)) return "The body has the same key twice in one object.";
                break;
            case JsonTokenType.String when reader.ValueIsEscaped:
                reader.GetString();
                break;
        }

        return null;
    }
}
