/*
 * Pins how positions snap to whole numbers, for a single value and for a vector.
 */
using System.Numerics;
using Korvane.Board;

namespace Korvane.Tests.Board;

public sealed class CalculationTest
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(7.49999f, 7f)]
    [InlineData(4.6f, 5f)]
    [InlineData(-2.4f, -2f)]
    public void RoundsToTheNearestWholeNumberWithHalvesToEven(float value, float expected) =>
        Assert.Equal(expected, Calculation.Round(value));

    /// <summary>
    /// 2.5 goes down to 2 and -3.5 goes to -4, as both halves settle on the even neighbour.
    /// </summary>
    [Fact]
    public void IntConverterRoundsXAndYAndDropsTheDepth() =>
        Assert.Equal(new Vector3(2f, -4f, 0f), Calculation.intConverter(new Vector3(2.5f, -3.5f, 9f)));
}
