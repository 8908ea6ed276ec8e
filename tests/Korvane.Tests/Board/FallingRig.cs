using System.Numerics;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Tests.Board;

/// <summary>A field with a falling piece and nine trial objects, on a bare world with a hand-stepped clock.</summary>
internal sealed class FallingRig
{
    public FallingRig()
    {
        (World.Screen.Width, World.Screen.Height) = KorvaneGame.PortraitScreen;
        Host = new TestHost(World);
        var frame = World.CreateObject("Frame").AddComponent<UIImage>();
        frame.Size = new Vector2(540f, 960f);
        var squares = World.CreateObject("Squares", frame.Transform);

        // Square (1, -1) at the window's top-left corner, 40 pixels a square.
        squares.Transform.LocalPosition = new Vector3(-290f, 500f, 0f);
        squares.Transform.LocalScale = new Vector3(40f);
        Field = squares.AddComponent<FallingField>();
        Movement = squares.AddComponent<Movement>();
        Movement.Field = Field;
        Movement.RotBot = Enumerable.Range(0, 9).Select(_ => World.CreateObject("RotBot", squares.Transform)).ToArray();
    }

    public World World { get; } = new();

    public TestHost Host { get; }

    public FallingField Field { get; }

    public Movement Movement { get; }

    /// <summary>Makes the falling piece of cells on these squares, cell 0 first.</summary>
    public void Piece(params (int X, int Y)[] squares)
    {
        foreach (var (x, y) in squares) Movement.currentBlock.Add(Cell(x, y));
    }

    /// <summary>Lands a cell on a square.</summary>
    public SceneObject Landed(int x, int y)
    {
        var cell = Cell(x, y);
        Field.Reserve(cell);
        return cell;
    }

    public SceneObject Cell(int x, int y)
    {
        var cell = World.CreateObject("Cell", Field.Transform);
        cell.Transform.LocalPosition = new Vector3(x, y, 0f);
        return cell;
    }

    public (int X, int Y)[] PieceSquares() => Movement.currentBlock.Select(Square).ToArray();

    public static (int X, int Y) Square(SceneObject cell)
    {
        var s = FallingField.SquareOf(cell);
        return ((int)s.X, (int)s.Y);
    }

    /// <summary>The window point at the centre of a square.</summary>
    public static Vector2 ScreenOf(int x, int y) => new(-20f + 40f * x, -20f - 40f * y);
}
