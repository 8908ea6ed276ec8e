using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>Puts a piece on whole squares: one shared shift for all its cells, so a piece never splits.</summary>
public static class SquareSnap
{
    /// <summary>The shared whole-number shift that puts the piece's first cell on a square; every cell moves by it.</summary>
    public static Vector2 SnapOffset(List<SceneObject> cells)
    {
        if (cells.Count == 0) return Vector2.Zero;
        var c = cells[0];
        var p = c.World.Services.Get<PlayBoard>().Parent.InverseTransformPoint(c.Transform.Position);
        return new Vector2(Calculation.Round(p.X) - p.X, Calculation.Round(p.Y) - p.Y);
    }

    /// <summary>The square a board-space point falls on after the piece's shared snap shift.</summary>
    public static Vector2 SquareOf(Vector3 boardPoint, Vector2 offset) =>
        new(Calculation.Round(boardPoint.X + offset.X), Calculation.Round(boardPoint.Y + offset.Y));

    /// <summary>The square an object stands on, from its local position on the board.</summary>
    public static Vector2 SquareOf(SceneObject o) => new(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y);
}
