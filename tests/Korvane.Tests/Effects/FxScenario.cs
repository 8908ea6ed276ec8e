/*
 * Checks the timing of an Fx panel, which starts when its object is switched on. It shows its
 * hidden children one at a time, TimeDelay apart, then waits 1.4 seconds and switches itself off,
 * playing sounds unless muted. Reveal builds the panel inactive, so the clock starts only when a
 * test activates it; the tests then advance time and compare what is visible.
 */
using Korvane.Effects.Unplaced;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.Shell;

namespace Korvane.Tests.Effects;

public sealed class FxScenario
{
    private static SoundManager SoundManager => RunState.Get<SoundManager>();

    private readonly PlayDriver play = new();

    [Fact]
    public void ChildrenAppearOneByOneThenThePanelClosesItselfAndFreesItsButton()
    {
        var (fx, children) = Reveal(childCount: 3, delay: 0.5f);
        var hidden = play.World.CreateObject("Cover");
        fx.DisableObj = hidden;
        var button = UiButton("Next");
        fx.button = button.SceneObject;
        var clicks = play.Played("clickSound");

        fx.SceneObject.SetActive(true);
        Assert.Equal([true, false, false], Shown(children));
        play.Host.Advance(0.5f);
        Assert.Equal([true, true, false], Shown(children));
        play.Host.Advance(0.5f);
        Assert.Equal([true, true, true], Shown(children));
        Assert.Equal(clicks + 3, play.Played("clickSound"));

        var swaps = play.Played("Swap");
        // One more delay of 0.5 s follows the last child, then 1.4 s, so the end falls at 1.9 s:
        // still open at 1.8, closed at 1.95.
        play.Host.Advance(0.5f + 1.3f);
        Assert.True(fx.SceneObject.ActiveSelf);
        Assert.False(button.Interactable);
        play.Host.Advance(0.15f);

        Assert.False(fx.SceneObject.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal(swaps + 1, play.Played("Swap"));
        Assert.All(children, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void WithoutChildrenItWaits1Point4SecondsAndFinishes()
    {
        var (fx, _) = Reveal(childCount: 0, delay: 0.5f);

        fx.SceneObject.SetActive(true);
        play.Host.Advance(1.35f);
        Assert.True(fx.SceneObject.ActiveSelf);
        play.Host.Advance(0.1f);

        Assert.False(fx.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASecondRunStartsOverWithoutHidingWhatTheFirstShowedAndPlaysNothingWhenMuted()
    {
        var (fx, children) = Reveal(childCount: 2, delay: 0.3f);
        fx.SceneObject.SetActive(true);
        // Two delays of 0.3 s and the 1.4 s wait make 2.0 s; the extra 0.05 s steps past the end.
        play.Host.Advance(0.3f + 0.3f + 1.4f + 0.05f);
        Assert.False(fx.SceneObject.ActiveSelf);
        SoundManager.mute = true;
        var clicks = play.Played("clickSound");
        var swaps = play.Played("Swap");

        fx.SceneObject.SetActive(true);
        // The children stayed on after the first run, and starting again doesn't switch them off.
        Assert.Equal([true, true], Shown(children));
        play.Host.Advance(0.3f + 0.3f + 1.4f + 0.05f);

        Assert.False(fx.SceneObject.ActiveSelf);
        Assert.Equal(clicks, play.Played("clickSound"));
        Assert.Equal(swaps, play.Played("Swap"));
    }

    private (Fx Fx, List<SceneObject> Children) Reveal(int childCount, float delay)
    {
        var panel = play.World.CreateObject("Medals");
        // Off before Fx is added, so TimeDelay and the other fields can be set before the run
        // begins.
        panel.SetActive(false);
        var children = new List<SceneObject>();
        for (var i = 0; i < childCount; i++)
        {
            var child = play.World.CreateObject($"Medal{i}", panel.Transform);
            child.SetActive(false);
            children.Add(child);
        }

        var fx = panel.AddComponent<Fx>();
        fx.TimeDelay = delay;
        return (fx, children);
    }

    private UIButton UiButton(string name)
    {
        var button = play.World.CreateObject(name).AddComponent<UIButton>();
        // Starts locked, so finding it interactable at the end proves that Fx released it.
        button.Interactable = false;
        return button;
    }

    private static bool[] Shown(List<SceneObject> children) => children.Select(c => c.ActiveSelf).ToArray();
}
