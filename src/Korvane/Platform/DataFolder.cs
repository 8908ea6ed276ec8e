namespace Korvane.Platform;

/// <summary>The folder that holds everything the game keeps between launches (settings, log, house ads).</summary>
public static class DataFolder
{
    /// <summary>The folder's own name under the platform's data directory.</summary>
    public const string FolderName = "Korvane";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given, else <c>$XDG_DATA_HOME/Korvane</c>
    /// (or <c>~/.local/share/Korvane</c>) on Linux and the application-data folder elsewhere.
    /// Creates it when missing and returns its full path. A folder that cannot be made is still returned:
    /// the game then runs and the settings store tells the player that nothing can be saved.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var path = Choose(
            overrideDir,
            OperatingSystem.IsLinux(),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by the store on its first save.
        }

        return path;
    }

    /// <summary>Picks the folder from the given environment without touching the disk.</summary>
    internal static string Choose(string? overrideDir, bool isLinux, string? xdgDataHome, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (!isLinux) return Path.Combine(appData, FolderName);

        // The XDG rules say a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, FolderName);
    }
}
