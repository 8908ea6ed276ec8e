/*
 * Checks duties of the play controller that go beyond the board: writing medals back to the store,
 * switching panels, flipping rotation and shaking the camera. The medal test sets memory and store
 * apart, then makes the controller stop in one of three ways and reads the store. The other tests
 * call the controller or a bomb directly and look at the objects that should have changed.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Supply;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class GameManagerShellScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly PlayDriver play = new PlayDriver().NoChanceBombs();

    /// <summary>
    /// Public because a public test method takes it as a parameter, and the language does not allow
    /// a less visible type there.
    /// </summary>
    public enum Leaving
    {
        SceneReload,
        Quit,
        Deactivation,
    }

    [Theory]
    [InlineData(Leaving.SceneReload)]
    [InlineData(Leaving.Quit)]
    [InlineData(Leaving.Deactivation)]
    public void MedalsRaisedInMemoryReachTheStoreWhenTheControllerStops(Leaving how)
    {
        // The controller that leaves writes what it holds, so the stored value goes in as it would have been loaded.
        Prefs.SetInt("Gold_M", 3);
        Calculation.Gold_M = 3;
        play.World.LoadScene(0);
        // The load takes effect during a frame; the controller that starts afterwards has read the
        // 3 from the store.
        play.Host.Frame();
        Assert.Equal(3, Calculation.Gold_M);
        Calculation.Gold_M += 5;
        Calculation.silver_M = 2;
        Calculation.Brown_M = 1;
        // Memory now holds 8 while the store still has 3, so the final value can only come from
        // the write on leaving.
        Assert.Equal(3, Prefs.GetInt("Gold_M"));

        switch (how)
        {
            case Leaving.SceneReload: play.World.LoadScene(0); play.Host.Frame(); break;
            case Leaving.Quit: play.World.NotifyQuit(); break;
            case Leaving.Deactivation: play.Game.SceneObject.SetActive(false); break;
        }

        Assert.Equal((8, 2, 1), (Prefs.GetInt("Gold_M"), Prefs.GetInt("silver_M"), Prefs.GetInt("Brown_M")));
    }

    [Fact]
    public void ThePanelSwitcherShowsExactlyTheGivenPanelsAndTheRotateSwitchFlips()
    {
        var panels = Enumerable.Range(0, 3).Select(i => play.World.CreateObject("Panel" + i)).ToList();
        ObjectStroller.Panels = panels;
        // Not in the Panels list, so this shows that a given panel is switched on even if the
        // switcher does not know it.
        var outside = play.World.CreateObject("Outside");
        outside.SetActive(false);

        play.Game.EnableThisPanelOnly([panels[1], outside]);
        Assert.Equal([false, true, false], panels.Select(p => p.ActiveSelf));
        Assert.True(outside.ActiveSelf);
        // An empty list is allowed and hides every known panel.
        play.Game.EnableThisPanelOnly([]);
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        play.Game.OnclickRote(panels[2]);
        Assert.True(panels[2].ActiveSelf);

        // The test compares with the value found here, so it does not depend on which way the
        // switch starts.
        var was = Calculation.RotON;
        play.Game.OnRotate();
        Assert.NotEqual(was, Calculation.RotON);
        play.Game.OnRotate();
        Assert.Equal(was, Calculation.RotON);
    }

    [Fact]
    public void AnExplodingBombShakesTheCameraBriefly()
    {
        play.FixedDeal(BlockType.Block_1).UntilDealt();
        var camera = play.World.MainCamera!.Transform;
        var rest = camera.LocalPosition;
        play.Fill([new Vector2(4, -4)]);
        // The bomb sits on the square that was just filled and is set off by the direct call
        // below, not by using up its move.
        var bomb = play.PlaceBomb(new Vector2(4, -4), moves: 1);

        bomb.GameOver();
        var moved = 0f;
        for (var i = 0; i < 20; i++)
        {
            play.Host.Frame();
            // Keeps the largest distance over 20 frames, since a shaking camera may be close to
            // its rest position in any one of them.
            moved = MathF.Max(moved, Vector3.Distance(rest, camera.LocalPosition));
        }

        Assert.InRange(moved, 0.03f, 0.2f);
        play.Host.Advance(0.3f);
        // The camera must come back exactly, or repeated explosions would make it drift.
        Assert.Equal(rest, camera.LocalPosition);
    }
}
