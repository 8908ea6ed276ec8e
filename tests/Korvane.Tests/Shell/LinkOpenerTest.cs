/*
 * Checks that LinkOpener hands only web addresses to its browser callback, and turns a failed
 * browser start into a false result and a log line.
 */
using System.ComponentModel;
using Korvane.Platform;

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

        Assert.False(new LinkOpener(log.Add, opened.Add).Open("Like", link));
        Assert.Empty(opened);
        Assert.Single(log);
    }

    [Fact]
    public void ABrowserThatCannotStartIsLoggedNotThrown()
    {
        var log = new List<string>();
        // Process.Start throws Win32Exception when a program cannot be started, so the callback
        // imitates that failure.
        var opener = new LinkOpener(log.Add, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("Like", "https://example.org"));
        Assert.Equal("Like: the browser could not be started (No such file or directory).", log[^1]);
    }
}
