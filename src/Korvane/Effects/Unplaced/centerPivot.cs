using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>Centres its object on its children when the scene asks; nothing each frame.</summary>
public sealed class centerPivot : Component
{
    public void CenterPivot() => ChildCentre.Apply(Transform);
}
