using System.Numerics;

namespace Korvane.Supply;

/// <summary>
/// The 31 template lists: for each piece kind and rotation, where each cell stands when the piece
/// sits at its start placement (bounding box's top-left square on (1, -1)). Built from one small
/// shape table by turning the rotation-0 shape a quarter turn counter-clockwise per step, the way
/// the tray turns its pieces.
/// </summary>
public static class PieceCatalog
{
    /// <summary>Squares per row and per column.</summary>
    public const int BoardSize = 8;

    /// <summary>Rotation-0 shapes as (column, row) with rows counted downwards.</summary>
    private static readonly Dictionary<BlockType, (int Col, int Row)[]> Shapes = new()
    {
        [BlockType.Block_1] = [(0, 0)],
        [BlockType.Block_2h] = [(0, 0), (1, 0)],
        [BlockType.Block_3l] = [(0, 0), (0, 1), (1, 1)],
        [BlockType.Block_4sq] = [(0, 0), (1, 0), (0, 1), (1, 1)],
        [BlockType.Block_4l] = [(0, 0), (0, 1), (0, 2), (1, 2)],
        [BlockType.Block_3h] = [(0, 0), (1, 0), (2, 0)],
        [BlockType.Block_4t] = [(0, 0), (1, 0), (2, 0), (1, 1)],
        [BlockType.Block_4l1] = [(1, 0), (1, 1), (1, 2), (0, 2)],
        [BlockType.Block_9sq] = [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)],
        [BlockType.Block_5l] = [(0, 0), (0, 1), (0, 2), (1, 2), (2, 2)],
    };

    /// <summary>Kinds whose one list serves every rotation.</summary>
    private static readonly HashSet<BlockType> OneListKinds = [BlockType.Block_1, BlockType.Block_4sq, BlockType.Block_9sq];

    private static readonly Dictionary<string, Vector2[]> ListsByName = BuildLists();

    /// <summary>The names of the template lists, e.g. "Block_2h90".</summary>
    public static IReadOnlyCollection<string> ListNames => ListsByName.Keys;

    /// <summary>The kinds that have pieces.</summary>
    public static IReadOnlyCollection<BlockType> Kinds => Shapes.Keys;

    /// <summary>True when the kind has template lists (ten of the fifteen declared kinds).</summary>
    public static bool HasLists(BlockType kind) => Shapes.ContainsKey(kind);

    /// <summary>Cells of a piece of that kind; 0 for kinds without pieces.</summary>
    public static int CellCount(BlockType kind) => Shapes.TryGetValue(kind, out var s) ? s.Length : 0;

    /// <summary>The name of the list used for a kind and rotation, e.g. "Block_4l1270".</summary>
    public static string ListName(BlockType kind, int rot) =>
        OneListKinds.Contains(kind) || rot % 4 == 0 ? kind.ToString() : $"{kind}{rot % 4 * 90}";

    /// <summary>Cell positions at the start placement for a kind and rotation (0 to 3).</summary>
    public static ReadOnlySpan<Vector2> Positions(BlockType kind, int rot) =>
        HasLists(kind) ? ListsByName[ListName(kind, rot)] : ReadOnlySpan<Vector2>.Empty;

    /// <summary>A list by its name.</summary>
    public static ReadOnlySpan<Vector2> List(string name) => ListsByName[name];

    /// <summary>R = board size - width and D = board size - height of the list's bounding box; (0, 0) for kinds without lists.</summary>
    public static ScanBounds Bounds(BlockType kind, int rot)
    {
        var cells = Positions(kind, rot);
        if (cells.IsEmpty) return new ScanBounds(0, 0);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in cells)
        {
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }

        return new ScanBounds(BoardSize - (int)(maxX - minX + 1), BoardSize - (int)(maxY - minY + 1));
    }

    private static Dictionary<string, Vector2[]> BuildLists()
    {
        var lists = new Dictionary<string, Vector2[]>();
        foreach (var (kind, shape) in Shapes)
        {
            var cells = shape.Select(s => new Vector2(s.Col, -s.Row)).ToArray();
            for (var rot = 0; rot < 4; rot++)
            {
                var name = ListName(kind, rot);
                if (!lists.ContainsKey(name)) lists[name] = AtStartPlacement(cells);
                // A quarter turn counter-clockwise: (x, y) -> (-y, x).
                cells = cells.Select(c => new Vector2(-c.Y, c.X)).ToArray();
            }
        }

        return lists;
    }

    private static Vector2[] AtStartPlacement(Vector2[] cells)
    {
        var minX = cells.Min(c => c.X);
        var maxY = cells.Max(c => c.Y);
        return cells.Select(c => new Vector2(c.X - minX + 1f, c.Y - maxY - 1f)).ToArray();
    }
}
