using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>A single block the player moves by tapping a square: it goes there when the square is free and something holds it up.</summary>
public sealed class PlayerMovement : Component
{
    /// <summary>The field the block stands in.</summary>
    public FallingField? Field;

    /// <summary>The falling piece, whose squares are taken too.</summary>
    public Movement? Falling;

    /// <summary>Raised after the block moved to a new square.</summary>
    public event Action? Moved;

    /// <summary>Moves the block to the tapped square, or leaves it where it was.</summary>
    public void Ontap()
    {
        var before = Transform.LocalPosition;
        var p = Field!.ToLocal(World.Input.PointerScreen);
        Transform.LocalPosition = new Vector3(Calculation.Round(p.X), Calculation.Round(p.Y), 0f);
        var square = FallingField.SquareOf(SceneObject);
        if (square != new Vector2(before.X, before.Y) && Allowed(square, new Vector2(before.X, before.Y)))
        {
            Field.Moved(SceneObject);
            Moved?.Invoke();
            return;
        }

        Transform.LocalPosition = before;
    }

    // Inside the field, on a square nobody holds, and on the floor or on a cell other than itself.
    private bool Allowed(Vector2 square, Vector2 own)
    {
        var field = Field!;
        if (!FallingField.IsInside(square) || !field.IsFree(square) || UnderFallingPiece(square)) return false;
        var below = square with { Y = square.Y - 1 };
        return square.Y == -FallingField.Depth || (below != own && !field.IsFree(below));
    }

    private bool UnderFallingPiece(Vector2 square)
    {
        if (Falling is null) return false;
        foreach (var cell in Falling.currentBlock)
        {
            if (FallingField.SquareOf(cell) == square) return true;
        }

        return false;
    }
}
