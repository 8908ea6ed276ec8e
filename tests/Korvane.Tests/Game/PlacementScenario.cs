using System.Numerics;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Tests.Game;

public sealed class PlacementScenario
{
    // A domino lying flat, dropped with its first (left) cell on the square; (5, -4) is occupied.
    [Theory]
    [InlineData(8, -3)]
    [InlineData(0, -3)]
    [InlineData(3, 0)]
    [InlineData(3, -9)]
    [InlineData(4, -4)]
    public void AReleaseOffTheBoardOrOverAnOccupiedSquareGlidesBackAndChangesNothing(int x, int y)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        play.Fill([new Vector2(5, -4)]);
        var slot = play.Slots[0];
        var tray = slot.parentblock.Transform.Position;

        Assert.False(play.Drop(slot, new Vector2(x, y)));

        Assert.Contains("PreBlockPut", play.World.Log.Lines);
        Assert.Equal([new Vector2(5, -4)], Calculation.isReserved);
        Assert.Equal(0, Calculation.score);
        Assert.False(slot.IsBlockPut);
        Assert.Equal(tray, slot.parentblock.Transform.Position);
        Assert.Equal(new Vector3(0.4f), slot.parentblock.Transform.LocalScale);
        Assert.All(slot.currentBlock, c =>
        {
            Assert.Same(slot.parentblock.Transform, c.Transform.Parent);
            Assert.False(c.GetComponent<Block>()!.DublicateObject!.ActiveSelf);
        });
        play.Settle();
        Assert.Equal(0, Calculation.Moves);
    }

    [Theory]
    [InlineData(BlockType.Block_2h)]
    [InlineData(BlockType.Block_5l)]
    [InlineData(BlockType.Block_4l)]
    public void ATapOnATrayPieceNeverDropsIt(BlockType kind)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(kind).UntilDealt();
        var slot = play.Slots[0];

        play.Press(slot);
        play.Host.Release();
        play.Settle();

        Assert.False(slot.IsBlockPut);
        Assert.Empty(Calculation.isReserved);
    }

    [Fact]
    public void PressesAreIgnoredFor0Point2SecondsAfterAGlideBack()
    {
        var play = new PlayDriver().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];
        Assert.False(play.Drop(slot, new Vector2(8, -3)));
        var glidedBack = play.Now;

        play.Host.Advance(0.1f);
        play.Press(slot);
        Assert.False(slot.isDown);
        play.Host.Release();

        play.SecondsUntil(() => !slot.IsPointerDown);
        Assert.InRange(play.Now - glidedBack, 0.2 - 1e-6, 0.2 + TestHost.FrameSeconds);
        play.World.Log.Clear();
        play.Press(slot);
        Assert.True(slot.isDown);
        Assert.Contains("OnMousDown()", play.World.Log.Lines);
    }

    [Fact]
    public void TheTrayIsDealtAgain0Point4SecondsAfterTheThirdLanding()
    {
        var play = new PlayDriver(seed: 7).NoChanceBombs().UntilDealt();
        var slots = play.Slots;
        foreach (var slot in slots.Take(2))
        {
            Assert.True(play.Drop(slot, PlayDriver.FirstFit(slot)!.Value));
            play.Settle();
        }

        var placed = slots[2].currentBlock.ToArray();
        Assert.True(play.Drop(slots[2], PlayDriver.FirstFit(slots[2])!.Value));
        play.Host.Frames(TestHost.FramesFor(0.4f) - 1);
        Assert.Equal(2, Calculation.Moves);
        Assert.True(slots[2].IsPut);

        play.Host.Frame();
        Assert.Equal(0, Calculation.Moves);
        Assert.All(slots, s =>
        {
            Assert.False(s.IsPut);
            Assert.NotEmpty(s.currentBlock);
            Assert.DoesNotContain(s.currentBlock[0], placed);
        });
    }
}
