using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>Puts its object where another object stands when it is created.</summary>
public sealed class BackFlash : Component
{
    public Transform? Pos;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Pos is not null) Transform.Position = Pos.Position;
    }
}
