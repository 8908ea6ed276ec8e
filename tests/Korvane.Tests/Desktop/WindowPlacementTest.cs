/*
 * Checks that a window placement survives storage as JSON and that bad input gives null instead of
 * an exception. Parse is tried on literal text; Save and Load then make a round trip through a
 * temporary folder, which is deleted whatever the outcome.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public sealed class WindowPlacementTest
{
    [Theory]
    [InlineData("{\"x\":40,\"y\":30,\"width\":700,\"height\":1000,\"fullscreen\":true}", true)]
    [InlineData("{\"x\":40,\"y\":30,\"width\":100,\"height\":1000,\"fullscreen\":false}", false)]
    [InlineData("{\"x\":40,\"y\":30,\"width\":700,\"height\":99999,\"fullscreen\":false}", false)]
    [InlineData("{\"x\":-900000,\"y\":30,\"width\":700,\"height\":1000,\"fullscreen\":false}", false)]
    [InlineData("{\"x\":40,", false)]
    [InlineData("null", false)]
    public void AStoredPlacementIsUsedOnlyWhenWholeAndInRange(string json, bool usable)
    {
        var p = WindowPlacement.Parse(json);
        // Each refused row breaks one thing: width 100, height 99999, x -900000, text cut off, or
        // a JSON null.
        Assert.Equal(usable, p is not null);
        if (usable) Assert.Equal(new WindowPlacement(40, 30, 700, 1000, true), p);
    }

    [Fact]
    public void APlacementSavedInTheDataFolderIsLoadedBackAndAMissingFolderIsOnlyLogged()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-window-");
        try
        {
            var log = new List<string>();
            new WindowPlacement(-200, 10, 800, 600, false).Save(folder.FullName, log.Add);
            Assert.Equal(new WindowPlacement(-200, 10, 800, 600, false), WindowPlacement.Load(folder.FullName));
            Assert.Empty(log);

            // The subfolder is never created, so Save can't write: it reports one line through the
            // callback and doesn't throw, and Load answers null.
            new WindowPlacement(0, 0, 800, 600, false).Save(Path.Combine(folder.FullName, "gone"), log.Add);
            Assert.Single(log);
            Assert.Null(WindowPlacement.Load(Path.Combine(folder.FullName, "gone")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
