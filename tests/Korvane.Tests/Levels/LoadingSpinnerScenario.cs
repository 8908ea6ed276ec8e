/*
 * Loads the scene twice in one run and checks the loading card each time. After the first load the
 * spinner is off and ModeFlow.SpinnerShown is set; after the second the spinner turns where the
 * hint would be, until the card closes.
 */
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;

namespace Korvane.Tests.Levels;

public sealed class LoadingSpinnerScenario
{
    private static ModeFlow ModeFlow => RunState.Get<ModeFlow>();

    [Fact]
    public void TheFirstLoadHidesTheSpinnerAndLaterLoadsSpinItInPlaceOfTheHintThenCloseTheCard()
    {
        var boosters = new BoosterDriver();
        var play = boosters.Play;
        var spinner = Spinner(play.World);
        Assert.False(spinner.ActiveSelf);
        Assert.True(ModeFlow.SpinnerShown);
        play.UntilDealt();

        play.World.LoadScene(0);
        play.Host.Frame();
        spinner = Spinner(play.World);
        var card = spinner.Transform.Parent!.SceneObject;
        Assert.True(spinner.ActiveInHierarchy);
        Assert.False(card.Transform.Find("Hint")!.SceneObject.ActiveSelf);

        var angle = spinner.Transform.LocalAngle;
        play.Host.Frames(30);
        Assert.Equal(-75f, spinner.Transform.LocalAngle - angle, 1);
        Assert.True(card.ActiveSelf);
        // Thirty-one frames have run since the reload, so this brings the clock to 1.42 s, just
        // past the 1.4 s by which the card must be gone.
        play.Host.Advance(1.4f - 31 * TestHost.FrameSeconds + 0.02f);
        Assert.False(card.ActiveSelf);
    }

    private static SceneObject Spinner(World world) =>
        world.FindAll<loadingPanel>().Single().Loading!.Transform.Find("Rot")!.SceneObject;
}
