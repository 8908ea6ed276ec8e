/*
 * Checks how the data folder is picked from an override, the platform and the XDG setting, and
 * that resolving it creates the folder on disk.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class DataFolderTest
{
    /// <summary>
    /// The override wins, then an absolute XDG path on Linux, then the home default. A blank
    /// override counts as none, an empty or relative XDG path is ignored, and off Linux XDG plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData("/srv/korvane", true, "/xdg", "/srv/korvane")]
    [InlineData(null, true, "/xdg", "/xdg/Korvane")]
    [InlineData(null, true, null, "/home/ann/.local/share/Korvane")]
    [InlineData(null, true, "", "/home/ann/.local/share/Korvane")]
    [InlineData(null, true, "relative/dir", "/home/ann/.local/share/Korvane")]
    [InlineData("  ", true, "/xdg", "/xdg/Korvane")]
    [InlineData(null, false, "/xdg", "/appdata/Korvane")]
    public void ChoosesTheFolder(string? overrideDir, bool linux, string? xdg, string expected)
    {
        var chosen = DataFolder.Choose(overrideDir, linux, xdg, "/home/ann", "/appdata");

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void ResolveMakesTheOverrideFolderAndReturnsItsFullPath()
    {
        // Neither root nor the two levels below it exist yet, so Resolve has to create the whole
        // chain.
        var root = Path.Combine(Path.GetTempPath(), "korvane-datafolder-" + Guid.NewGuid().ToString("N"));
        var target = Path.Combine(root, "nested", "data");
        try
        {
            var resolved = DataFolder.Resolve(target);

            Assert.Equal(Path.GetFullPath(target), resolved);
            Assert.True(Directory.Exists(resolved));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
