using System.Globalization;

namespace Korvane.Platform;

/// <summary>
/// Keeps damaged settings files beside the real one as <c>settings.json.damaged-N</c>, numbered upwards,
/// so a player or a developer can recover them by hand. Only the newest few are kept.
/// </summary>
internal static class DamagedCopies
{
    /// <summary>Suffix before the number.</summary>
    public const string Suffix = ".damaged-";

    /// <summary>How many damaged copies are kept at most.</summary>
    public const int Limit = 3;

    /// <summary>
    /// Sets the damaged <paramref name="path"/> aside. When its <paramref name="content"/> was read, a copy
    /// of it is written (the file stays in place until a repaired save replaces it, so a kill in between
    /// loses nothing); anything that was not read is moved. Returns the copy's path, or null with
    /// <paramref name="problem"/> when it could not be done.
    /// </summary>
    public static string? SetAside(string path, byte[]? content, out string problem)
    {
        problem = "";
        string? copy = null;
        try
        {
            var existing = Numbered(path);
            copy = path + Suffix + ((existing.Count == 0 ? 0 : existing[^1].Number) + 1).ToString(CultureInfo.InvariantCulture);
            if (content is not null)
            {
                using var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            else if (Directory.Exists(path))
            {
                Directory.Move(path, copy);
            }
            else
            {
                File.Move(path, copy);
            }

            // Older copies go only once the new one is safely there.
            for (var i = 0; i <= existing.Count - Limit; i++) Remove(existing[i].Path);
            return copy;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A copy cut short by a full disk is no copy; the damaged file is still where it was.
            if (content is not null && copy is not null) Remove(copy);
            problem = ex.Message;
            return null;
        }
    }

    private static List<(int Number, string Path)> Numbered(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + Suffix;
        var found = new List<(int Number, string Path)>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
        {
            var tail = Path.GetFileName(entry.AsSpan())[prefix.Length..];
            if (int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) found.Add((n, entry));
        }

        found.Sort((a, b) => a.Number.CompareTo(b.Number));
        return found;
    }

    private static void Remove(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An old copy that will not go is only clutter.
        }
    }
}
