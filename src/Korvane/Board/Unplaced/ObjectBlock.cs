using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board.Unplaced;

/// <summary>A fixed obstacle cell: before its first frame it enters its square on the board, so the board treats it as occupied.</summary>
public sealed class ObjectBlock : Component
{
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <inheritdoc/>
    protected override void Start()
    {
        var p = Transform.LocalPosition;
        Calculation.Reserve(new Vector2(p.X, p.Y), SceneObject);
    }
}
