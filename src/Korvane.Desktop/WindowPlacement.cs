using System.Text.Json;

namespace Korvane.Desktop;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in the data folder
/// between runs. A file that cannot be read, or holds a size no window may have, counts as none.
/// </summary>
/// <remarks>
/// Read and written through the JSON document and writer rather than the serializer: the file is
/// read before the window opens, and setting up the serializer cost about 25 ms of start-up.
/// </remarks>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>Positions beyond this from the origin are no screen's.</summary>
    private const int FarthestCorner = 100_000;

    /// <summary>The window's size as a size.</summary>
    public WindowSize Size => new(Width, Height);

    /// <summary>The placement stored in the data folder, or null.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        try
        {
            var path = Path.Combine(dataFolder, FileName);
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads a sample placement, so that reading the stored one later finds the JSON reader set up.</summary>
    public static void Prepare() => Parse("{\"x\":0,\"y\":0,\"width\":540,\"height\":960,\"fullscreen\":false}");

    /// <summary>Reads a placement from its JSON; null when damaged or out of range.</summary>
    public static WindowPlacement? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var p = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.GetProperty("fullscreen").GetBoolean());
            if (!p.Size.AtLeast(WindowSize.Minimum) || !WindowSize.Maximum.AtLeast(p.Size)) return null;
            if (Math.Abs(p.X) > FarthestCorner || Math.Abs(p.Y) > FarthestCorner) return null;
            return p;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Not JSON, not an object, a value missing or of the wrong kind.
            return null;
        }
    }

    /// <summary>Writes the placement to the data folder whole or not at all; a failure is only logged.</summary>
    public void Save(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        var temporary = path + ".tmp";
        try
        {
            using (var file = File.Create(temporary))
            using (var json = new Utf8JsonWriter(file))
            {
                json.WriteStartObject();
                json.WriteNumber("x", X);
                json.WriteNumber("y", Y);
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteEndObject();
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Desktop: could not keep the window's placement: {e.Message}");
        }
    }
}
