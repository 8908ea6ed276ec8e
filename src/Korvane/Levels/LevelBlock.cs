using System.Numerics;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>A pre-filled cell: takes its square on the board before its first frame and gives it back when destroyed.</summary>
public sealed class LevelBlock : Component
{
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <inheritdoc/>
    protected override void Start()
    {
        if (SceneObject.Name == "Star") return;
        var p = Transform.LocalPosition;
        var square = new Vector2(Calculation.Round(p.X), Calculation.Round(p.Y));
        Transform.LocalPosition = new Vector3(square.X, square.Y, square.Y);
        // A square is never claimed twice: the later cell stays out of the game.
        if (Calculation.isReserved.Contains(square))
        {
            SceneObject.SetActive(false);
            return;
        }

        Calculation.Reserve(square, SceneObject);
        if (SceneObject.GetComponent<Block>() is { } block) block.sprite = SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (SceneObject.Name != "AutoBlock") return;
        // Only this cell's own entry: a cell that never took its square (a second claimant, or one
        // a bomb stands in for) must not free the square of whatever is listed there.
        var at = Calculation.isReservedBlock.IndexOf(SceneObject);
        if (at >= 0) Calculation.ReleaseAt(at);
    }
}
