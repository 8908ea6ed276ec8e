/*
 * Drives Toast.message in a running game and in a bare World, then reads the result from the
 * scene's ToastView or from its absence.
 */
using Korvane.Engine;
using custom;
using Korvane.Services;

namespace Korvane.Tests.Services;

public sealed class ToastScenario
{
    private static ToastView? ToastView => RunState.Find<ToastView>();

    [Fact]
    public void AToastShowsNearTheBottomForAboutTwoSecondsEvenWhileTheGameIsPausedAndANewOneReplacesIt()
    {
        var play = new PlayDriver();
        play.Host.Frame();
        var view = ToastView!;
        play.World.Time.TimeScale = 0f;

        Toast.message(play.World, "No Internet");
        Assert.True(view.Strip.ActiveInHierarchy);
        Assert.Equal("No Internet", view.Label.Text);
        Assert.True(view.Back.ScreenCenter.Y > play.World.Screen.Height * 0.75f);

        // The second message comes one second into the first. After another 1.9 s the first would
        // be 2.9 s old, so text still fading here shows that a new message restarts the clock. At
        // 2.05 s it is gone.
        play.Host.Advance(1f);
        Toast.message(play.World, "No ads available Try Again");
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
        var world = new World();
        Toast.message(world, "nobody hears this");
        Assert.Null(world.Services.Find<ToastView>());
    }
}
