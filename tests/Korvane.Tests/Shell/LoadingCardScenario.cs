/*
 * Checks that the first loading card shows its progress, answers a press with a waiting hint and
 * gives way to the menu on time.
 */
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class LoadingCardScenario
{
    [Fact]
    public void TheFirstPassShowsItsProgressAndAnswersAPressInsteadOfDroppingItSilently()
    {
        var shell = new ShellDriver();
        shell.Host.Advance(1.5f);
        var overlay = shell.Overlay;

        // 1.5 s is about half of the first pass.
        Assert.InRange(overlay.Progress!.FillAmount, 0.45f, 0.55f);
        shell.Host.Click(shell.World.Find("Loading")!.GetComponent<UIButton>()!);
        Assert.Equal(loadingPanel.Waiting, overlay.Hint!.Text);

        shell.Host.Advance(ShellDriver.FirstPass - 1.5f);
        Assert.Null(shell.Shown("Loading"));
        Assert.NotNull(shell.Shown("MainMenu"));
    }
}
