using System.Numerics;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Play;

/// <summary>What the end of a game does to the board: the grey sweep of a lost game, the blast of a won level.</summary>
internal static class BoardEnding
{
    /// <summary>One cell of the grey sweep: its carried part hides, a bomb hides, any other cell turns grey.</summary>
    public static void GreyOut(SceneObject cell, Sprite? grey)
    {
        if (!SceneObject.Exists(cell)) return;
        if (cell.Transform.ChildCount == 1) cell.Transform.GetChild(0).SceneObject.SetActive(false);
        if (cell.Name == "Bomb") cell.SetActive(false);
        else if (cell.GetComponent<SpriteRenderer>() is { } r) r.Sprite = grey;
    }

    /// <summary>Every board cell bursts in its own colour and goes; the board lists are emptied.</summary>
    public static void BlastAll(World world, PlayBoard board)
    {
        var blast = board.Blast;
        var calculation = world.Services.Get<Calculation>();
        for (var i = 0; i < calculation.isReserved.Count; i++)
        {
            var p = calculation.isReserved[i];
            var cell = calculation.isReservedBlock[i];
            if (blast is not null)
            {
                var fx = world.Instantiate(blast, board.Parent);
                fx.Transform.LocalPosition = new Vector3(p.X, p.Y, -1f);
                if (cell.GetComponent<SpriteRenderer>()?.Sprite is { } shown) ShowBlastColour(fx, shown);
            }

            world.Destroy(cell);
        }

        calculation.ClearBoard();
    }

    private static void ShowBlastColour(SceneObject fx, Sprite shown)
    {
        var t = fx.Transform;
        if (t.ChildCount > 0 && t.GetChild(t.ChildCount - 1).SceneObject.GetComponent<SpriteRenderer>() is { } r) r.Sprite = shown;
    }
}
