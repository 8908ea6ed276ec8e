using Korvane.Platform;

namespace Korvane.Tests.Game;

/// <summary>A pressed piece rides lifted above the pointer (for a finger) unless the player asked for it under the pointer.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class PointerLiftScenario
{
    [Theory]
    [InlineData(null, 1.4f)]
    [InlineData(0, 1.4f)]
    [InlineData(1, 0f)]
    public void APressedPieceRidesWhereTheSettingSays(int? underPointer, float lift)
    {
        var play = new PlayDriver(seed: 2);
        if (underPointer is { } v) play.World.Services.Get<ISettingsStore>().SetInt(SettingsKeys.PieceUnderPointer, v);
        play.UntilDealt();
        var slot = play.Slots[0];
        play.Press(slot);
        Assert.Equal(lift, slot.parentblock.Transform.Position.Y - slot.InitialPoint.Y, 3);
        play.Host.Release();
    }
}
