/*
 * Opens the desktop settings through the menu and works their controls by calling them directly.
 * The volume test compares three things after each run of steps: the stored percentage, the volume
 * of the live sound source and the volume it had at the start. The full screen test plays the
 * window's part itself, taking the request from Screen and setting the state that the switch has
 * to show.
 */
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Sound;
using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

/// <summary>The desktop settings: volume steps scale every source and are stored, full screen is asked of the window and follows it.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class DesktopSettingsScenario
{
    /// <summary>The menu's settings panel, then its DESKTOP button.</summary>
    private static PlayDriver OpenDesktopSettings()
    {
        var play = new PlayDriver(new GameOptions(1, null));
        play.Host.Advance(0.1f);
        play.World.Services.Get<Menu>().SettingPanel!.SetActive(true);
        play.World.FindAll<UIButton>().Single(b => b.SceneObject.Name == "Desktop").Click();
        play.Host.Frame();
        return play;
    }

    [Fact]
    public void VolumeStepsScaleTheSourcesAndStayBetweenNoneAndFull()
    {
        var play = OpenDesktopSettings();
        var sound = play.World.Services.Get<SoundManager>();
        // Taken before any step, while both settings stand at full, so these are the values that
        // the percentages scale.
        var (music, put) = (sound.backgroundMusic!.Volume, sound.Put!.Volume);
        var sliders = play.World.FindAll<VolumeSlider>();
        var musicSlider = sliders.Single(s => s.Key.Name == SettingsKeys.MusicVolume.Name);
        var effectsSlider = sliders.Single(s => s.Key.Name == SettingsKeys.EffectsVolume.Name);

        musicSlider.Down();
        musicSlider.Down();
        // A step is 10 points, so ten steps go from 100 to 0 and the last two must leave it there.
        for (var i = 0; i < 12; i++) effectsSlider.Down();
        var prefs = play.World.Services.Get<ISettingsStore>();
        Assert.Equal((80, 0), (prefs.GetInt(SettingsKeys.MusicVolume), prefs.GetInt(SettingsKeys.EffectsVolume)));
        Assert.Equal(music * 0.8f, sound.backgroundMusic.Volume, 4);
        Assert.Equal(0f, sound.Put.Volume);

        // Twelve steps up from 0 run into the upper limit in the same way, and the source must get
        // back its starting volume, which shows that scaling to zero did not lose it.
        for (var i = 0; i < 12; i++) effectsSlider.Up();
        Assert.Equal(100, prefs.GetInt(SettingsKeys.EffectsVolume));
        Assert.Equal(put, sound.Put.Volume, 4);
    }

    [Fact]
    public void TheFullScreenSwitchAsksTheWindowAndShowsWhatItDoes()
    {
        var play = OpenDesktopSettings();
        var toggle = play.World.FindAll<FullscreenSwitch>().Single();
        Assert.True(toggle.OffMark!.ActiveSelf);
        toggle.Toggle();
        Assert.True(play.World.Screen.TakeFullscreenRequest());
        // Taking a request consumes it: the second read gives null, so one toggle asks the window
        // once.
        Assert.Null(play.World.Screen.TakeFullscreenRequest());

        // F11 in the window: the switch follows the window's state.
        play.World.Screen.Fullscreen = true;
        // The mark is brought into line with the window during a frame, not at the moment the
        // state is set.
        play.Host.Frame();
        Assert.False(toggle.OffMark.ActiveSelf);
        toggle.Toggle();
        // The request is the opposite of the window's present state, here false because the window
        // is full screen.
        Assert.False(play.World.Screen.TakeFullscreenRequest());
    }
}
