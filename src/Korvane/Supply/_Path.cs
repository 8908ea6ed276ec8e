using Korvane.Engine;

namespace Korvane.Supply;

/// <summary>Names the kind of piece a cell belongs to.</summary>
public sealed class _Path : Component
{
    public BlockType BlockType;
}
