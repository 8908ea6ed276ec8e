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
    /// Fills <paramref name="ints"/> and <paramref name="strings"/> with every entry of <paramref name="json"/>
    /// that reads well. Returns null when the whole file read well, or what was wrong with it (the first
    /// problem; the entries that read well are kept either way). Never throws.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> json, Dictionary<string, int> ints, Dictionary<string, string> strings)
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
            // A file from another version may mean something else by the same keys: read none of it.
            if (!version.TryGetInt32(out var v) || v != Version)
                return $"unsupported version {version.GetRawText()}";

            var intsProblem = ReadSection(root, "ints", SettingKind.Int, ints, strings);
            var stringsProblem = ReadSection(root, "strings", SettingKind.String, ints, strings);
            return intsProblem ?? stringsProblem;
        }
    }

    private static string? ReadSection(JsonElement root, string name, SettingKind kind, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
            return $"\"{name}\" is missing or not an object";

        string? problem = null;
        foreach (var entry in section.EnumerateObject())
        {
            if (ReadEntry(entry, kind, ints, strings) is { } bad) problem ??= $"{name}: {bad}";
        }

        return problem;
    }

    private static string? ReadEntry(JsonProperty entry, SettingKind kind, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        string key;
        try
        {
            // Names and strings are decoded lazily: bad UTF-8 or a lone surrogate escape only shows here.
            key = entry.Name;
        }
        catch (InvalidOperationException)
        {
            return "a key is not valid text";
        }

        if (SettingsKeys.KindOf(key) is { } expected && expected != kind)
            return $"\"{key}\" holds the wrong kind of value";
        // Of a key written twice the first stays, as the game never writes one twice.
        if (kind == SettingKind.Int ? ints.ContainsKey(key) : strings.ContainsKey(key))
            return $"\"{key}\" appears twice";
        if (kind == SettingKind.Int ? strings.ContainsKey(key) : ints.ContainsKey(key))
            return $"\"{key}\" is both an int and a string";

        if (kind == SettingKind.Int)
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var number))
                return $"\"{key}\" is not a whole 32-bit number";
            ints[key] = number;
            return null;
        }

        if (entry.Value.ValueKind != JsonValueKind.String)
            return $"\"{key}\" is not a string";
        try
        {
            strings[key] = entry.Value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return $"\"{key}\" is not valid text";
        }

        return null;
    }

    /// <summary>Writes the settings to <paramref name="output"/>, keys in ordinal order so saves diff cleanly.</summary>
    public static void Write(Stream output, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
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
