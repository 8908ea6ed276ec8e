/*
 * Checks that the sound switch and other stored settings take effect and last. The tests toggle
 * SoundManager.Mute in a dealt game and compare three things that must agree: the manager's flag,
 * the stored "mute" value and the mute marks on screen. The last test carries the settings through
 * a scene reload and then into a second run that opens the same data folder.
 */
using System.Numerics;
using Korvane.Platform;
using Korvane.Sound;
using Korvane.Supply;

namespace Korvane.Tests.Game;

public sealed class SettingsScenario
{
    /// <summary>
    /// Looked up at each use, so after a scene reload or a new run it yields the current manager
    /// and not the one seen before.
    /// </summary>
    private static SoundManager SoundManager => RunState.Get<SoundManager>();
    private static ISettingsStore Prefs => RunState.Prefs;

    [Fact]
    public void TheSoundSwitchStoresItsStateAndNothingPlaysWhileItIsOff()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        var sound = SoundManager;
        var marks = sound.MuteObj;
        Assert.NotEmpty(marks);

        sound.Mute();
        Assert.True(sound.mute);
        Assert.Equal(1, Prefs.GetInt("mute"));
        Assert.All(marks, m => Assert.True(m.ActiveSelf));
        Assert.False(sound.backgroundMusic!.IsPlaying);

        // The count is taken after the switch has gone off, so a sound added to the history by the
        // drop or by the settling would show as a difference.
        var played = play.World.Audio.History.Count;
        Assert.True(play.Drop(play.Slots[0], new Vector2(3, -3)));
        play.Settle();
        Assert.Equal(played, play.World.Audio.History.Count);

        sound.Mute();
        Assert.False(sound.mute);
        Assert.Equal(0, Prefs.GetInt("mute"));
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
        Assert.True(sound.backgroundMusic.IsPlaying);
        Assert.True(play.Drop(play.Slots[1], new Vector2(5, -5)));
        // Two pieces have landed by now but each sound is counted once, because the first landing
        // was silent.
        Assert.Equal(1, play.Played("Swap"));
        Assert.Equal(1, play.Played("Put"));
    }

    [Fact]
    public void AStoredSoundValueOtherThanZeroOrOneIsLeftAlone()
    {
        new PlayDriver().UntilDealt();
        // Written after the deal, when the manager is already running with sound on; the toggle
        // must then change neither its flag nor the stored 7.
        Prefs.SetInt("mute", 7);

        SoundManager.Mute();

        Assert.False(SoundManager.mute);
        Assert.Equal(7, Prefs.GetInt("mute"));
    }

    [Fact]
    public void SettingsOutliveASceneReloadAndANewRunOnTheSameData()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-settings-");
        try
        {
            var first = new PlayDriver(1, folder.FullName).UntilDealt();
            SoundManager.Mute();
            Prefs.SetInt("Highscore", 321);
            var before = SoundManager;

            first.World.LoadScene(0);
            first.Host.Frame();
            Assert.NotSame(before, SoundManager);
            Assert.True(SoundManager.mute);
            Assert.All(SoundManager.MuteObj, m => Assert.True(m.ActiveSelf));
            // The first run is shut down before the second opens the folder, so the two never use
            // the same data at once.
            KorvaneGame.Shutdown(first.World);

            var second = new PlayDriver(2, folder.FullName).UntilDealt();
            Assert.Equal(1, Prefs.GetInt("mute"));
            Assert.True(SoundManager.mute);
            Assert.All(SoundManager.MuteObj, m => Assert.True(m.ActiveSelf));
            Assert.Equal(321, Prefs.GetInt("Highscore"));
            Assert.Equal(1, Prefs.GetInt("Level"));

            // The run's writer may still be saving into the folder: let it finish before it goes.
            KorvaneGame.Shutdown(second.World);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
