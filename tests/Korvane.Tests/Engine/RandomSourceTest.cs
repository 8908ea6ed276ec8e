/*
 * Checks a seeded random source, mostly by comparing sources that should run alike: two from one
 * seed, one reseeded, or one given another's exported state. Draw turns a source into an array to
 * compare and moves that source on as it does so, which makes the order of the calls matter. The
 * range tests look at single draws and their bounds instead.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class RandomSourceTest
{
    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(20240611UL)]
    [InlineData(ulong.MaxValue)]
    public void ASeedReplaysTheSameSequence(ulong seed)
    {
        var a = new RandomSource(seed);
        var b = new RandomSource(seed);
        var first = Draw(a, 200);

        Assert.Equal(first, Draw(b, 200));
        // By now a has moved on 200 draws, so matching the first array again shows that Reseed
        // goes back to the start of the sequence.
        a.Reseed(seed);
        Assert.Equal(first, Draw(a, 200));
        // For ulong.MaxValue the neighbouring seed wraps to 0 in unchecked arithmetic, so that row
        // compares the two ends of the seed range.
        Assert.NotEqual(first, Draw(new RandomSource(seed + 1), 200));
    }

    [Fact]
    public void TheWorldsSourceFollowsTheWorldsSeed()
    {
        Assert.Equal(Draw(new World(42).Random, 50), Draw(new World(42).Random, 50));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 7)]
    [InlineData(5, 6)]
    [InlineData(-3, 3)]
    [InlineData(-10, -4)]
    public void RangeNeverReturnsItsUpperBoundAndReachesEveryOtherValue(int min, int max)
    {
        var random = new RandomSource(9);
        // One counter per possible value: -3 to 3 gives six, and v - min maps -3 to index 0 and 2
        // to index 5.
        var seen = new int[max - min];
        for (var i = 0; i < 20_000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen[v - min]++;
        }

        // Roughly even: each value within a fifth of its share.
        var share = 20_000 / seen.Length;
        // With seven values the share is 2857, so a count may lie between 2285 and 3428.
        Assert.All(seen, n => Assert.InRange(n, share * 4 / 5, share * 6 / 5));
    }

    [Fact]
    public void RangeOverTheWholeIntLineStaysBelowTheTop()
    {
        // The span here is 2^32 - 1, which does not fit an int; a plain max - min would wrap to
        // -1.
        var random = new RandomSource(3);
        for (var i = 0; i < 10_000; i++) Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    public void AnEmptyRangeGivesItsLowerBound(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void FloatRangeStaysBelowItsUpperBoundEvenForTheLargestDraw()
    {
        // Twin sources step in lockstep: when one draws the largest fraction, the other's range draw is the edge case.
        var probe = new RandomSource(5);
        var random = new RandomSource(5);
        // This is 1 - 2^-24, the largest float below 1. Adding it to 1 lands halfway between two
        // floats and rounds to 2, the bound that must not be returned.
        const float largest = 1f - 1f / (1 << 24);
        var found = false;
        for (var i = 0; i < 200_000_000 && !found; i++)
        {
            found = probe.Value() == largest;
            var v = random.Range(1f, 2f);
            if (v is < 1f or >= 2f) Assert.Fail($"draw {i} gave {v}");
        }

        Assert.True(found);
    }

    [Fact]
    public void AnExportedStateGoesOnWithTheSameDraws()
    {
        var original = new RandomSource(11);
        Draw(original, 37);
        var state = original.ExportState();
        // The different seed means that equal draws can only come from the imported state.
        var copy = new RandomSource(999);
        Assert.True(copy.ImportState(state));
        Assert.Equal(Draw(original, 100), Draw(copy, 100));
    }

    [Theory]
    [InlineData(new uint[] { 0, 0, 0, 0 })]
    [InlineData(new uint[] { 1, 2, 3 })]
    public void AStateThatCannotBeIsRefusedAndChangesNothing(uint[] state)
    {
        var random = new RandomSource(4);
        var expected = Draw(new RandomSource(4), 10);
        Assert.False(random.ImportState(state));
        Assert.Equal(expected, Draw(random, 10));
    }

    private static int[] Draw(RandomSource random, int n)
    {
        var values = new int[n];
        for (var i = 0; i < n; i++) values[i] = random.Range(0, 1000);
        return values;
    }
}
