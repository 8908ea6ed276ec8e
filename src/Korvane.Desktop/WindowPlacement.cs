using System.Text.Json;

namespace Korvane.Desktop;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in the data folder
/// between runs. A file that cannot be read, or holds a size no window may have, counts as none.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>Positions beyond this from the origin are no screen's.</summary>
    private const int FarthestCorner = 100_000;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The window's size as a size.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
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

    /// <summary>Reads a placement from its JSON; null when damaged or out of range.</summary>
    public static WindowPlacement? Parse(string json)
    {
        try
        {
            var p = JsonSerializer.Deserialize<WindowPlacement>(json, Json);
            if (p is null || !p.Size.AtLeast(WindowSize.Minimum) || !WindowSize.Maximum.AtLeast(p.Size)) return null;
            if (Math.Abs(p.X) > FarthestCorner || Math.Abs(p.Y) > FarthestCorner) return null;
            return p;
        }
        catch (JsonException)
        {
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
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Desktop: could not keep the window's placement: {e.Message}");
        }
    }
}
