using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// The game's shared state for the whole run: the board as two paired lists (occupied squares and
/// the objects on them), the tray counters and the mode flags. Scene reloads keep it.
/// </summary>
public sealed class Calculation : Component
{
    /// <summary>The occupied squares, in the order they were taken.</summary>
    public static readonly List<Vector2> isReserved = [];

    /// <summary>The object standing on the square at the same index of <see cref="isReserved"/>.</summary>
    public static readonly List<SceneObject> isReservedBlock = [];

    /// <summary>The squares the preview of the held piece covers in this drag step.</summary>
    public static readonly List<Vector2> isReservedTemp = [];

    public static int Moves;
    public static int DragBlock_1Index = 10;
    public static int DragBlock_2Index = 10;
    public static int DragBlock_3Index = 10;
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

    /// <summary>Puts the state back to how an app run starts; each new world is a new run.</summary>
    internal static void ResetForNewRun()
    {
        isReserved.Clear();
        isReservedBlock.Clear();
        isReservedTemp.Clear();
        Moves = 0;
        DragBlock_1Index = DragBlock_2Index = DragBlock_3Index = 10;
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
