using Korvane.Board;

namespace Korvane.Tests.Game;

public sealed class SmokeScenario
{
    [Fact]
    public void TheTrayIsDealtAndAPieceLands()
    {
        var play = new PlayDriver().UntilDealt();
        var slots = play.Slots;
        Assert.Equal(3, slots.Count);
        Assert.All(slots, s => Assert.NotEmpty(s.currentBlock));
        var slot = slots[0];
        var n = slot.currentBlock.Count;
        play.Drop(slot, new System.Numerics.Vector2(3, -3));
        Assert.True(slot.IsPut, string.Join("\n", slot.currentBlock.Select(c => c.Transform.LocalPosition + " dup " + c.GetComponent<Block>()!.DublicateObject?.Transform.LocalPosition + " " + c.GetComponent<Block>()!.DublicateObject?.ActiveSelf + " parent " + c.Transform.Parent?.SceneObject.Name)));
        Assert.Equal(n, Calculation.isReserved.Count);
        Assert.Equal(n, Calculation.score);
    }
}
