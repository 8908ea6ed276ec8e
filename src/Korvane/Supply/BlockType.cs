namespace Korvane.Supply;

/// <summary>The piece kinds; values 1, 3, 6, 8 and 13 are declared but have no pieces.</summary>
public enum BlockType
{
    Block_1 = 0,
    Block_2v = 1,
    Block_2h = 2,
    Block_3r = 3,
    Block_3l = 4,
    Block_4sq = 5,
    Block_4r = 6,
    Block_4l = 7,
    Block_3v = 8,
    Block_3h = 9,
    Block_4t = 10,
    Block_4l1 = 11,
    Block_9sq = 12,
    Block_4hl = 13,
    Block_5l = 14,
}
