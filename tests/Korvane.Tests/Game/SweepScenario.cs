using System.Globalization;
using System.Numerics;
using Korvane.Board;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class SweepScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    // The squares a sweep blasts (hides) at each of its nine steps, "." for none. Rows step every
    // 0.05 s and give x; columns every 0.1 s and give y.
    [Theory]
    [InlineData(0, 1, "1 2 3 4 5 6 7 8 .")]
    [InlineData(0, 8, "7,8 6 5 4 3 2 1 . .")]
    [InlineData(0, 4, "3,4 2,5 1,6 7 8 . . . .")]
    [InlineData(1, -1, "-2,-1 -3 -4 -5 -6 -7 -8 . .")]
    [InlineData(1, -8, "-8 -7 -6 -5 -4 -3 -2 -1 .")]
    public void ASweepSpreadsFromItsTriggerSquareToBothEnds(int align, int at, string steps)
    {
        var play = new PlayDriver().UntilDealt();
        var line = align == 0 ? Row(-5) : Column(3);
        play.Fill(line);
        var cells = Calculation.isReservedBlock.ToArray();
        var trigger = cells[Array.IndexOf(line, align == 0 ? new Vector2(at, -5) : new Vector2(3, at))];
        var step = align == 0 ? 0.05f : 0.1f;
        // As after a landing: the trigger's slot lists the line for clearing.
        var slot = play.Slots[0];
        trigger.GetComponent<Block>()!.DragBlock = slot;
        slot.DestroyableObj.AddRange(cells.Select(c => c.Transform));

        play.Game.DistroyBlock(trigger.Transform, align);

        var hidden = new HashSet<int>();
        foreach (var expected in steps.Split(' '))
        {
            play.Host.Frame(step);
            var now = Enumerable.Range(0, line.Length).Where(i => !cells[i].ActiveSelf).Select(i => (int)(align == 0 ? line[i].X : line[i].Y)).ToHashSet();
            var blasted = now.Except(hidden).Order().ToArray();
            Assert.Equal(expected == "." ? [] : expected.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).Order().ToArray(), blasted);
            hidden = now;
        }

        Assert.Equal(8, hidden.Count);
        Assert.DoesNotContain(play.World.Scheduler.Routines, r => r.Owner == play.Game && !r.IsFinished);
    }
}
