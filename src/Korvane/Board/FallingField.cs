using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// The field of the falling pieces, 10 squares wide and 14 deep (x 1..10, y -1..-14), kept as two
/// paired lists like the board's: the occupied squares and the cell on each. It sits on the object
/// whose local unit is one square, right under the screen element that frames it; cells, trial
/// objects and the tapped block all stand under it.
/// </summary>
public sealed class FallingField : Component
{
    public const int Width = 10;
    public const int Depth = 14;

    /// <summary>The occupied squares, in the order they were taken.</summary>
    public readonly List<Vector2> isReserved = [];

    /// <summary>The cell standing on the square at the same index of <see cref="isReserved"/>.</summary>
    public readonly List<SceneObject> isReservedBlock = [];

    /// <summary>The collapse lowers only the cells standing above this row.</summary>
    public int YupGravity;

    /// <summary>True for x 1..10 and y -1..-14.</summary>
    public static bool IsInside(Vector2 square) => square.X >= 1 && square.X <= Width && square.Y <= -1 && square.Y >= -Depth;

    /// <summary>Taken by no landed cell (the falling piece's own cells are not in the lists).</summary>
    public bool IsFree(Vector2 square) => !isReserved.Contains(square);

    /// <summary>Enters a cell on the square it stands on.</summary>
    public void Reserve(SceneObject cell)
    {
        isReserved.Add(SquareOf(cell));
        isReservedBlock.Add(cell);
    }

    /// <summary>A cell moved by itself: its entry follows it.</summary>
    public void Moved(SceneObject cell)
    {
        var index = isReservedBlock.IndexOf(cell);
        if (index >= 0) isReserved[index] = SquareOf(cell);
    }

    /// <summary>Rows with all ten squares taken, the highest first.</summary>
    public List<int> FullRows()
    {
        var rows = new List<int>();
        for (var y = -1; y >= -Depth; y--)
        {
            var taken = 0;
            foreach (var s in isReserved)
            {
                if (s.Y == y) taken++;
            }

            if (taken >= Width) rows.Add(y);
        }

        return rows;
    }

    /// <summary>Takes every cell of a row out of the lists and destroys it; returns how many there were.</summary>
    public int RemoveRow(int y)
    {
        var removed = 0;
        for (var i = isReserved.Count - 1; i >= 0; i--)
        {
            if (isReserved[i].Y != y) continue;
            World.Destroy(isReservedBlock[i]);
            isReserved.RemoveAt(i);
            isReservedBlock.RemoveAt(i);
            removed++;
        }

        return removed;
    }

    /// <summary>Destroys every landed cell; the field is empty again.</summary>
    public void Empty()
    {
        foreach (var cell in isReservedBlock) World.Destroy(cell);
        isReserved.Clear();
        isReservedBlock.Clear();
    }

    /// <summary>A window point in this object's local space (square units, y up): through the frame when the field is drawn on screen, else through the camera.</summary>
    public Vector3 ToLocal(Vector2 screen)
    {
        var frame = Transform.Parent?.SceneObject.GetComponent<UIElement>();
        if (frame is null) return Transform.InverseTransformPoint(World.MainCamera?.ScreenToWorld(screen) ?? new Vector3(screen, 0f));
        var d = (screen - frame.ScreenCenter) / World.Screen.UiScale;
        var origin = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        return new Vector3((d.X - origin.X) / scale.X, (-d.Y - origin.Y) / scale.Y, 0f);
    }

    /// <summary>The whole-number square under a cell's local position.</summary>
    public static Vector2 SquareOf(SceneObject cell)
    {
        var p = Calculation.intConverter(cell.Transform.LocalPosition);
        return new Vector2(p.X, p.Y);
    }
}
