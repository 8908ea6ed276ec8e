/*
 * Checks which values a game's start puts into the settings, first with an empty data folder and
 * then with a settings file that has no level. Each test shuts its game down before Dispose
 * deletes the folder.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class FirstRunScenario : IDisposable
{
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("korvane-firstrun-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AFreshInstallGetsTheFirstRunValues()
    {
        var play = new PlayDriver(1, folder.FullName).UntilDealt();

        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Level));
        Assert.Equal(100, Prefs.GetInt(SettingsKeys.Highscore));
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Bomb));
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Rote));
        KorvaneGame.Shutdown(play.World);
    }

    [Fact]
    public void AFileWithoutALevelKeepsTheValuesItHas()
    {
        // Written before the game starts, as the settings are read then. Level and Rote are
        // missing and must be filled in, while the stored Bomb of 0 must stay 0 and not be taken
        // for a missing value.
        File.WriteAllText(
            Path.Combine(folder.FullName, SettingsStore.DefaultFileName),
            """{"version":1,"ints":{"Highscore":5230,"Bomb":0,"coins":77},"strings":{}}""");

        var play = new PlayDriver(1, folder.FullName).UntilDealt();

        Assert.Equal(5230, Prefs.GetInt(SettingsKeys.Highscore));
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Bomb));
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Rote));
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Level));
        Assert.Equal(77, Prefs.GetInt(SettingsKeys.Coins));
        KorvaneGame.Shutdown(play.World);
    }
}
