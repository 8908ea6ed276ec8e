using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvane.Platform;

/// <summary>
/// The on-disk shape of the settings:
/// <c>{"version":1,"ints":{"coins":120},"strings":{"UserName":"Ann"}}</c>.
/// Ints and strings live in separate objects so a value never changes kind on the way through.
/// </summary>
internal static class SettingsFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A local file the player may open by hand: keep names like "Zoë" readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Fills <paramref name="ints"/> and <paramref name="strings"/> from <paramref name="json"/>.
    /// Returns null on success, or what is wrong with the file (the dictionaries are then partly filled).
    /// </summary>
    public static string? Read(Stream json, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            return "invalid JSON: " + ex.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                return "no version number";
            if (!version.TryGetInt32(out var v) || v != Version)
                return $"unsupported version {version.GetRawText()}";
            if (!root.TryGetProperty("ints", out var intSection) || intSection.ValueKind != JsonValueKind.Object)
                return "\"ints\" is missing or not an object";
            if (!root.TryGetProperty("strings", out var stringSection) || stringSection.ValueKind != JsonValueKind.Object)
                return "\"strings\" is missing or not an object";

            foreach (var entry in intSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                    return $"int \"{entry.Name}\" is not a whole 32-bit number";
                if (!ints.TryAdd(entry.Name, value))
                    return $"int \"{entry.Name}\" appears twice";
            }

            foreach (var entry in stringSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    return $"string \"{entry.Name}\" is not a string";
                if (ints.ContainsKey(entry.Name))
                    return $"\"{entry.Name}\" is both an int and a string";
                if (!strings.TryAdd(entry.Name, entry.Value.GetString()!))
                    return $"string \"{entry.Name}\" appears twice";
            }
        }

        return null;
    }

    /// <summary>Writes the settings to <paramref name="output"/>, keys in ordinal order so saves diff cleanly.</summary>
    public static void Write(Stream output, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);

        writer.WriteStartObject("ints");
        foreach (var entry in ints.OrderBy(e => e.Key, StringComparer.Ordinal))
            writer.WriteNumber(entry.Key, entry.Value);
        writer.WriteEndObject();

        writer.WriteStartObject("strings");
        foreach (var entry in strings.OrderBy(e => e.Key, StringComparer.Ordinal))
            writer.WriteString(entry.Key, entry.Value);
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
    }
}
