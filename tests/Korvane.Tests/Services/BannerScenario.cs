/*
 * Checks where the menu's banner lies, when it is shown and when it is taken down, using the
 * desktop ad network in windows of several sizes. InMenu runs the shell until the menu is up,
 * Banner reads the network's strip, and Rect, Overlap and MenuParts turn the layout into
 * rectangles that can be compared. The remaining tests follow the banner through play and back,
 * through settings that prevent it, and through an answer that arrives too late.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Tests.Game;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Services;

public sealed class BannerScenario
{
    private const string Loaded = "Banner ad loaded with response : Korvane desktop network, banner #";

    private static ShellDriver InMenu(string ads, int width = 540, int height = 960)
    {
        var shell = new ShellDriver(new GameOptions(1, null) { ShowsAds = true, AdsOverride = ads });
        // The window size is set before the first frame runs, so the menu and the banner are laid
        // out for it from the start.
        shell.World.Screen.Width = width;
        shell.World.Screen.Height = height;
        shell.Host.Advance(ShellDriver.FirstPass + 0.05f);
        return shell;
    }

    private static AdBanner Banner(ShellDriver shell) => ((DesktopAdNetwork)shell.World.Services.Get<IAdNetwork>()).Banner!;

    private static (Vector2 Min, Vector2 Max) Rect(UIElement e) => (e.ScreenCenter - e.ScreenSize / 2f, e.ScreenCenter + e.ScreenSize / 2f);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a strip
    /// ending at 50 and a title starting at 50 pass.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    // Everything the menu shows but its ground: the banner must cover none of it.
    private static List<UIElement> MenuParts(ShellDriver shell)
    {
        var menu = shell.World.Find("MainMenu")!.Transform;
        // Fully transparent images are left out since nothing of them can be hidden, but
        // transparent buttons stay in because they still take clicks. The backdrop is skipped, as
        // the banner may lie over it.
        return shell.World.UiElements.Where(e => e.IsActiveAndEnabled && e.Transform.IsBelow(menu) && e.SceneObject.Name != "Backdrop" && (e is not UIImage i || i.Color.A > 0 || e is UIButton)).ToList();
    }

    /// <summary>
    /// The last value says whether the strip stands beside the menu column. The window of 1280 by
    /// 1024 is wider than tall and still expects the strip above the menu, so being landscape alone
    /// does not decide it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(720, 1600, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1600, 900, true)]
    [InlineData(1280, 1024, false)]
    public void TheMenusBannerFillsAStandardStripThatHidesNothingAboveTheTitleOrBesideTheColumn(int width, int height, bool beside)
    {
        var shell = InMenu("delay=0.2", width, height);
        var banner = Banner(shell);
        Assert.True(banner.IsShown);
        Assert.Contains(shell.World.Log.Lines, l => l.StartsWith(Loaded, StringComparison.Ordinal));
        Assert.Equal(beside, banner.IsBeside);

        var strip = Rect(banner.Strip!);
        var scale = shell.World.Screen.UiScale;
        Assert.Equal(AdBanner.StandardSize.X * scale, strip.Max.X - strip.Min.X, 2);
        Assert.Equal(AdBanner.StandardSize.Y * scale, strip.Max.Y - strip.Min.Y, 2);
        Assert.True(strip.Min.X >= 0f && strip.Max.X <= width && strip.Min.Y >= 0f, $"{strip} is off the window");
        // At the top of the window, above everything of the menu.
        Assert.True(strip.Max.Y <= MenuParts(shell).Min(e => Rect(e).Min.Y), $"{strip} is not above the menu");
        Assert.All(MenuParts(shell), e => Assert.False(Overlap(strip, Rect(e)), $"the banner covers {e.SceneObject.Name}"));
        // Beside the column, the strip has to end before the canvas begins and so lies wholly in
        // the left margin.
        if (beside) Assert.True(strip.Max.X <= shell.World.Screen.CanvasOrigin.X);
        Assert.NotNull(shell.World.Services.Find<AdManager>());
    }

    [Fact]
    public void PlayTakesTheBannerDownAndTheMenuPutsItUpAgain()
    {
        var shell = InMenu("delay=0.2");
        var banner = Banner(shell);

        shell.Click("Falling");
        shell.Host.Advance(0.6f);
        Assert.False(banner.IsShown);
        Assert.Single(shell.World.Log.Lines, "Banner ad destroyed.");
        shell.Host.Back();
        shell.Host.Advance(0.3f);
        Assert.True(banner.IsShown);

        shell.ChooseEndless();
        shell.Host.Advance(3f);
        Assert.False(banner.IsShown);
        // The first removal came with the falling mode and the second with endless play, so each
        // showing is destroyed exactly once.
        Assert.Equal(2, shell.World.Log.Lines.Count(l => l == "Banner ad destroyed."));
        Assert.False(shell.World.Services.Get<AdmobController>().HasBanner);
    }

    [Theory]
    [InlineData("off", "The ad network is switched off.")]
    [InlineData("fill=0", "No fill.")]
    public void TheAdSettingsSwitchTheBannerOff(string ads, string error)
    {
        var shell = InMenu(ads + ",delay=0.2");
        shell.Host.Advance(2f);
        Assert.False(Banner(shell).IsShown);
        Assert.DoesNotContain(shell.World.Log.Lines, l => l.StartsWith(Loaded, StringComparison.Ordinal));
        // With fill=0 the load is made and its failure is logged; with the network off the test
        // asks only that no banner is shown or loaded.
        if (ads != "off") Assert.Contains("Banner ad failed to load an ad with error : " + error, shell.World.Log.Lines);
    }

    [Fact]
    public void AnAnswerThatComesAfterTheBannerWasTakenDownShowsNothing()
    {
        var shell = new ShellDriver(new GameOptions(1, null) { ShowsAds = true, AdsOverride = "delay=2" });
        // Half a second after the start the request is out, but its answer needs two seconds.
        // HasBanner is already true in that state, before anything is visible.
        shell.Host.Advance(DesktopAdNetwork.StartDelay + 0.5f);
        var ads = shell.World.Services.Get<AdmobController>();
        Assert.True(ads.HasBanner);
        ads.DestroyBannerAd();
        // The answer falls due about 1.5 s into this stretch, after the banner was given up, and
        // must be dropped without a log line.
        shell.Host.Advance(3f);
        Assert.False(Banner(shell).IsShown);
        Assert.DoesNotContain(shell.World.Log.Lines, l => l.StartsWith(Loaded, StringComparison.Ordinal));
    }
}
