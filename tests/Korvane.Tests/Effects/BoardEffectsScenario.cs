/*
 * Runs two board components inside a game driven by PlayDriver: an obstacle that reserves its
 * square, and a label that mirrors the stored diamond balance. Each test changes the scene or the
 * settings, lets a frame pass, then reads the result from the shared run state or the label.
 */
using System.Numerics;
using Korvane.Board.Unplaced;
using Korvane.Board;
using Korvane.Effects.Unplaced;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Supply;

namespace Korvane.Tests.Effects;

public sealed class BoardEffectsScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly PlayDriver play = new();

    [Fact]
    public void AnObstacleCellTakesItsSquareBeforeItsFirstFrameAndNoPieceLandsThere()
    {
        play.NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        var rock = play.World.CreateObject("Rock", play.Board);
        rock.Transform.LocalPosition = new Vector3(3f, -4f, 0f);
        rock.AddComponent<ObjectBlock>();
        // Adding the component reserves nothing yet; the square is taken during the frame that
        // follows.
        Assert.DoesNotContain(new Vector2(3f, -4f), Calculation.isReserved);

        play.Host.Frame();

        // isReserved and isReservedBlock run in parallel, so the index of the square also finds
        // its occupant.
        var at = Calculation.isReserved.IndexOf(new Vector2(3f, -4f));
        Assert.True(at >= 0);
        Assert.Same(rock, Calculation.isReservedBlock[at]);
        Assert.False(play.Drop(play.Slots[0], new Vector2(3, -4)));
        play.Host.Advance(0.3f);
        // The same slot works one square to the right, so the refused piece was still there to
        // play.
        Assert.True(play.Drop(play.Slots[0], new Vector2(4, -4)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDiamondLabelShowsTheStoredBalanceAndLeavesAnEqualNumberAlone(bool textMesh)
    {
        var o = play.World.CreateObject("Diamonds");
        Func<string> shown;
        Action<string> write;
        if (textMesh)
        {
            var mesh = o.AddComponent<TextLabel>();
            (shown, write) = (() => mesh.Text, t => mesh.Text = t);
        }
        else
        {
            var text = o.AddComponent<UIText>();
            (shown, write) = (() => text.Text, t => text.Text = t);
        }

        o.AddComponent<PrintText>().IsTextMesh = textMesh;
        Prefs.SetInt(SettingsKeys.Diamond, 7);
        play.Host.Frame();
        Assert.Equal("7", shown());

        // 007 equals the stored 7 as a number, so it must survive the frame; a comparison of texts
        // would rewrite it.
        write("007");
        play.Host.Frame();
        Assert.Equal("007", shown());

        Prefs.SetInt(SettingsKeys.Diamond, 12);
        play.Host.Frame();
        Assert.Equal("12", shown());
    }
}
