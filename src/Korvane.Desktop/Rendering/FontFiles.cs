namespace Korvane.Desktop.Rendering;

/// <summary>Where the game's typeface lives on the usual systems.</summary>
internal static class FontFiles
{
    /// <summary>The typeface's file name.</summary>
    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>The first DejaVu Sans Bold found in the places Linux, macOS and Windows keep fonts.</summary>
    public static string? Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] exact =
        [
            "/usr/share/fonts/truetype/dejavu/" + FileName,
            "/usr/share/fonts/TTF/" + FileName,
            "/usr/share/fonts/dejavu/" + FileName,
            "/usr/share/fonts/dejavu-sans-fonts/" + FileName,
            "/usr/local/share/fonts/" + FileName,
        ];
        foreach (var path in exact)
        {
            if (File.Exists(path)) return path;
        }

        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            Path.Combine(home, "Library", "Fonts"),
            windowsFonts,
        ];
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                var found = Directory.EnumerateFiles(folder, FileName, options).FirstOrDefault();
                if (found is not null) return found;
            }
            catch (IOException)
            {
                // An unreadable font folder is not worth failing over; try the next one.
            }
        }

        return null;
    }
}
