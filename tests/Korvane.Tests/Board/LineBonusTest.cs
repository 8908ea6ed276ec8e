using Korvane.Board;

namespace Korvane.Tests.Board;

public sealed class LineBonusTest
{
    // Cells cleared at once by r rows and c columns: 8r + 8c - rc.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 2)]
    [InlineData(17, 3)]
    [InlineData(22, 3)]
    [InlineData(24, 3)]
    [InlineData(25, 4)]
    [InlineData(28, 4)]
    [InlineData(32, 4)]
    [InlineData(33, 0)]
    [InlineData(34, 0)]
    public void LevelFollowsTheNumberOfClearedCells(int cells, int level) =>
        Assert.Equal(level, LineBonus.Level(cells));
}
