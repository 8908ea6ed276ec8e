/*
 * Checks a toast's place, life and replacement on the game's stepped clock, and that a message is
 * dropped when no view exists to show it.
 */
using custom;
using Korvane.Services;
using Korvane.Tests.Game;

namespace Korvane.Tests.Services;

public sealed class ToastScenario
{
    [Fact]
    public void AToastShowsNearTheBottomForAboutTwoSecondsEvenWhileTheGameIsPausedAndANewOneReplacesIt()
    {
        var play = new PlayDriver();
        play.Host.Frame();
        var view = ToastView.Instance!;
        // Stops scaled time, so the toast can only run out below if it counts unscaled time.
        play.World.Time.TimeScale = 0f;

        Toast.message("No Internet");
        Assert.True(view.Strip.ActiveInHierarchy);
        Assert.Equal("No Internet", view.Label.Text);
        Assert.True(view.Back.ScreenCenter.Y > play.World.Screen.Height * 0.75f);

        play.Host.Advance(1f);
        Toast.message("No ads available Try Again");
        // This is 2.9 s after the first toast but 1.9 s after the second: the new message started
        // its own time and is already fading. At 2.05 s it is gone.
        play.Host.Advance(1.9f);
        Assert.Equal("No ads available Try Again", view.Message);
        Assert.True(view.Label.Color.A < 255);

        play.Host.Advance(0.15f);
        Assert.Null(view.Message);
        Assert.False(view.Strip.ActiveInHierarchy);
    }

    [Fact]
    public void AToastWithNoToastInTheSceneIsDropped()
    {
        ToastView.Instance = null;
        Toast.message("nobody hears this");
        Assert.Null(ToastView.Instance);
    }
}
