using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// The game's shared state for the whole run: the board as two paired lists (occupied squares and
/// the objects on them), the tray counters and the mode flags. One per world, in its services; scene
/// reloads keep it.
/// </summary>
public sealed class Calculation
{
    /// <summary>Squares per row and per column.</summary>
    public const int BoardSize = PieceCatalog.BoardSize;

    /// <summary>The occupied squares, in the order they were taken.</summary>
    public List<Vector2> isReserved { get; } = [];

    /// <summary>The object standing on the square at the same index of <see cref="isReserved"/>.</summary>
    public List<SceneObject> isReservedBlock { get; } = [];

    /// <summary>The squares the preview of the held piece covers in this drag step.</summary>
    public List<Vector2> isReservedTemp { get; } = [];

    public int Moves { get; set; }

    /// <summary>The template each tray slot was dealt last, by slot; kept from one game to the next.</summary>
    public int[] SlotTemplates { get; } = [TemplateIndex.None, TemplateIndex.None, TemplateIndex.None];

    public int DragBlock_1Index { get => SlotTemplates[0]; set => SlotTemplates[0] = value; }

    public int DragBlock_2Index { get => SlotTemplates[1]; set => SlotTemplates[1] = value; }

    public int DragBlock_3Index { get => SlotTemplates[2]; set => SlotTemplates[2] = value; }

    public string? CurrentLevel { get; set; }
    /// <summary>Endless mode (true) or level mode; a run starts in endless mode.</summary>
    public bool Basic { get; set; } = true;
    public int NumOfStarReached { get; set; }
    public int Gold_M { get; set; }
    public int silver_M { get; set; }
    public int Brown_M { get; set; }
    public bool RotON { get; set; }
    public bool IshighSore { get; set; }
    public int YupGravity { get; set; }

    /// <summary>A revive happened, so the next game controller keeps the score.</summary>
    public bool Revive { get; internal set; }

    /// <summary>0: the tray is stuck; 1: a bomb exploded (what the revive offer continues from).</summary>
    public int ReviveMode { get; set; }

    /// <summary>Win panels shown in this run.</summary>
    public int AdTime { get; set; }

    /// <summary>The local rival's score as shown.</summary>
    public int TopperScore { get; set; }

    /// <summary>The player has caught up with the rival in this run.</summary>
    public bool ReachedScore { get; set; }

    // Scratch for the slot search of one call; one per world, so games on threads never share it.
    internal readonly List<BlockDrag> SlotsSeen = [];

    /// <summary>The run's score; <see cref="score"/> reads it.</summary>
    public RunScore Score { get; } = new();

    /// <summary>The score now.</summary>
    public int score => Score.Value;

    /// <summary>Rounds x and y to whole numbers, halves to even, and drops the depth.</summary>
    public static Vector3 intConverter(Vector3 Element) => new(Round(Element.X), Round(Element.Y), 0f);

    /// <summary>Rounds half to even through double precision, as every snap does.</summary>
    public static float Round(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>True for x 1..8 and y -1..-8.</summary>
    public static bool IsOnBoard(Vector2 square) =>
        square.X >= 1 && square.X <= BoardSize && square.Y <= -1 && square.Y >= -BoardSize;

    /// <summary>On the board and taken by nothing.</summary>
    public bool IsFree(Vector2 square) => IsOnBoard(square) && !isReserved.Contains(square);

    /// <summary>Enters an object on a square, at the end of both lists.</summary>
    public void Reserve(Vector2 square, SceneObject obj)
    {
        isReserved.Add(square);
        isReservedBlock.Add(obj);
    }

    /// <summary>Takes the entry at an index out of both lists.</summary>
    public void ReleaseAt(int index)
    {
        isReserved.RemoveAt(index);
        isReservedBlock.RemoveAt(index);
    }

    /// <summary>Empties the board lists, as a new game starts.</summary>
    public void ClearBoard()
    {
        isReserved.Clear();
        isReservedBlock.Clear();
    }
}
