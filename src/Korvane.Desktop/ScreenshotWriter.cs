using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>Saves what the window shows to an exact path.</summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Reads back the frame just presented (call right after EndDrawing) and writes it as an image;
    /// Raylib's own screenshot call would drop the folder part of the path.
    /// </summary>
    public static bool Save(string path, out string fullPath)
    {
        fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) && File.Exists(fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
