using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// The game's shared state for the whole run: the board as two paired lists (occupied squares and
/// the objects on them), the tray counters and the mode flags. Scene reloads keep it.
/// </summary>
public sealed class Calculation : Component
{
    /// <summary>Squares per row and per column.</summary>
    public const int BoardSize = PieceCatalog.BoardSize;

    /// <summary>The occupied squares, in the order they were taken.</summary>
    public static readonly List<Vector2> isReserved = [];

    /// <summary>The object standing on the square at the same index of <see cref="isReserved"/>.</summary>
    public static readonly List<SceneObject> isReservedBlock = [];

    /// <summary>The squares the preview of the held piece covers in this drag step.</summary>
    public static readonly List<Vector2> isReservedTemp = [];

    public static int Moves;

    /// <summary>The template each tray slot was dealt last, by slot; kept from one game to the next.</summary>
    public static readonly int[] SlotTemplates = [TemplateIndex.None, TemplateIndex.None, TemplateIndex.None];

    public static int DragBlock_1Index { get => SlotTemplates[0]; set => SlotTemplates[0] = value; }

    public static int DragBlock_2Index { get => SlotTemplates[1]; set => SlotTemplates[1] = value; }

    public static int DragBlock_3Index { get => SlotTemplates[2]; set => SlotTemplates[2] = value; }

    public static string? CurrentLevel;
    public static bool Basic;
    public static int score;
    public static int NumOfStarReached;
    public static int Gold_M;
    public static int silver_M;
    public static int Brown_M;
    public static bool RotON;
    public static bool IshighSore;
    public static int YupGravity;

    /// <summary>A revive happened, so the next game controller keeps the score.</summary>
    public static bool Revive { get; internal set; }

    /// <summary>Rounds x and y to whole numbers, halves to even, and drops the depth.</summary>
    public static Vector3 intConverter(Vector3 Element) => new(Round(Element.X), Round(Element.Y), 0f);

    /// <summary>Rounds half to even through double precision, as every snap does.</summary>
    public static float Round(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>True for x 1..8 and y -1..-8.</summary>
    public static bool IsOnBoard(Vector2 square) =>
        square.X >= 1 && square.X <= BoardSize && square.Y <= -1 && square.Y >= -BoardSize;

    /// <summary>On the board and taken by nothing.</summary>
    public static bool IsFree(Vector2 square) => IsOnBoard(square) && !isReserved.Contains(square);

    /// <summary>Enters an object on a square, at the end of both lists.</summary>
    public static void Reserve(Vector2 square, SceneObject obj)
    {
        isReserved.Add(square);
        isReservedBlock.Add(obj);
    }

    /// <summary>Takes the entry at an index out of both lists.</summary>
    public static void ReleaseAt(int index)
    {
        isReserved.RemoveAt(index);
        isReservedBlock.RemoveAt(index);
    }

    /// <summary>Empties the board lists, as a new game starts.</summary>
    public static void ClearBoard()
    {
        isReserved.Clear();
        isReservedBlock.Clear();
    }

    /// <summary>Puts the state back to how an app run starts; each new world is a new run.</summary>
    internal static void ResetForNewRun()
    {
        ClearBoard();
        isReservedTemp.Clear();
        Moves = 0;
        Array.Fill(SlotTemplates, TemplateIndex.None);
        CurrentLevel = null;
        Basic = false;
        score = 0;
        NumOfStarReached = 0;
        Gold_M = silver_M = Brown_M = 0;
        RotON = false;
        IshighSore = false;
        YupGravity = 0;
        Revive = false;
    }
}
