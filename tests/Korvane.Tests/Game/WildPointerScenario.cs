using System.Numerics;
using Korvane.Supply;

namespace Korvane.Tests.Game;

public sealed class WildPointerScenario
{
    // Positions no real pointer reports; a driver or a remote desktop may still pass them on.
    public static TheoryData<float> WildCoordinates => [1e30f, -1e30f, 3e38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [MemberData(nameof(WildCoordinates))]
    public void APieceDraggedThroughAWildPointerPositionStillGlidesBackAndLandsLater(float wild)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];

        play.Press(slot);
        play.World.Input.SetPointer(new Vector2(wild, wild), true);
        play.Host.Frame();
        play.Host.DragTo(play.WorldOf(new Vector2(-4, -12)));
        play.Host.Release();
        play.UntilGlided(slot);

        Assert.False(slot.IsGliding);
        Assert.False(slot.IsBlockPut);
        // The slot takes a press again 0.2 s after the glide.
        play.Host.Advance(0.25f);
        Assert.True(play.Drop(slot, new Vector2(3, -3)), "the piece could not be placed after the wild position");
        Assert.Equal([new Vector2(3, -3), new Vector2(4, -3)], play.Calculation.isReserved);
    }
}
