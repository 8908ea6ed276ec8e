/*
 * Checks which links LinkOpener hands to the browser and what the player is told when it cannot.
 * The first tests build it with recording delegates for the log, the browser and the toast; the
 * last one presses the real menu buttons with no link set.
 */
using System.ComponentModel;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Tests.Shell;

public sealed class LinkOpenerTest
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:a@example.org")]
    [InlineData("example.org/no-scheme")]
    [InlineData("   ")]
    public void OnlyWebAddressesReachTheBrowser(string link)
    {
        var log = new List<string>();
        var opened = new List<Uri>();
        var told = new List<string>();

        Assert.False(new LinkOpener(log.Add, opened.Add, told.Add).Open("Like", link));
        Assert.Empty(opened);
        Assert.Single(log);
        Assert.Equal([LinkOpener.NoLink], told);
    }

    [Fact]
    public void ABrowserThatCannotStartIsLoggedNotThrown()
    {
        var log = new List<string>();
        var told = new List<string>();
        // The browser delegate throws here; Open must turn that into false, a log line and a
        // toast.
        var opener = new LinkOpener(log.Add, _ => throw new Win32Exception(2, "No such file or directory"), told.Add);

        Assert.False(opener.Open("Like", "https://example.org"));
        Assert.Equal("Like: the browser could not be started (No such file or directory).", log[^1]);
        Assert.Equal([LinkOpener.NoBrowser], told);
    }

    [Theory]
    [InlineData("Like", null)]
    [InlineData("MoreGames", "Settings")]
    public void AButtonWithNoLinkSetSaysSoInAToast(string button, string? opening)
    {
        var shell = ShellDriver.InMenu(browser: _ => { });
        if (opening is not null)
        {
            // This button is inside another panel, which opens only half a second after its own
            // click.
            shell.Click(opening);
            shell.Host.Advance(0.6f);
        }

        shell.Click(button);
        shell.Host.Advance(0.6f);

        Assert.Equal(LinkOpener.NoLink, shell.World.Services.Get<ToastView>().Message);
    }
}
