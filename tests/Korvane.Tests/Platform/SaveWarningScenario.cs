/*
 * Plays the game against data folders that can or cannot be written and checks whether the save
 * warning strip shows, and with what text. A test starts a PlayDriver on a folder, lets the
 * pending writes finish, runs one more frame so the strip can follow the result, and then reads
 * the scene. The world is shut down before Dispose deletes the folder.
 */
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class SaveWarningScenario : IDisposable
{
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-warning-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The first child of SaveWarning is the strip that is switched on and off; the label is the
    /// first child of that strip.
    /// </summary>
    private static UIText Label(PlayDriver play) => play.World.Find("SaveWarning")!.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<UIText>()!;

    private static bool Shown(PlayDriver play) => play.World.Find("SaveWarning")!.Transform.GetChild(0).SceneObject.ActiveSelf;

    [Fact]
    public void TheStripStaysHiddenWhileSavingWorks()
    {
        var play = new PlayDriver(1, folder).UntilDealt();
        // One second outlasts the store's half-second save delay, so a save has been started
        // before the wait below.
        play.Host.Advance(1f);
        Prefs.WaitForWrites();
        play.Host.Frame();

        Assert.False(Shown(play));
        KorvaneGame.Shutdown(play.World);
    }

    [LinuxRootFact]
    public void AFullDiskIsShownAtStartBeforeAnythingChanged()
    {
        using var disk = new TinyDisk();
        // The settings must be written before the disk is filled, since no room is left
        // afterwards. The file is valid, so the warning comes from the lack of space and not from
        // damage.
        File.WriteAllText(Path.Combine(disk.Folder, SettingsStore.DefaultFileName), "{\"version\":1,\"ints\":{\"Level\":3},\"strings\":{}}");
        disk.Fill();

        var play = new PlayDriver(1, disk.Folder);
        Prefs.WaitForWrites();
        play.Host.Frame();

        Assert.True(Shown(play));
        Assert.Equal(SaveWarning.Lead + "the disk is full.", Label(play).Text);
        KorvaneGame.Shutdown(play.World);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenShowsWhyAndTheExitStillWorks()
    {
        // A file where the data folder should be: nothing can be saved, even as root.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");
        var play = new PlayDriver(1, Path.Combine(blocker, "Korvane")).UntilDealt();

        play.Host.Advance(1f);
        Prefs.WaitForWrites();
        play.Host.Frame();

        Assert.True(Shown(play));
        Assert.StartsWith(SaveWarning.Lead, Label(play).Text, StringComparison.Ordinal);
        Assert.Contains(play.World.Log.Lines, l => l.StartsWith("Settings: could not save", StringComparison.Ordinal));
        // Shutdown runs while saving is still impossible, and an exception from it would fail the
        // test.
        KorvaneGame.Shutdown(play.World);
    }
}
