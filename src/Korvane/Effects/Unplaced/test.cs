using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>Centres its object on its children before its first frame.</summary>
#pragma warning disable CS8981 // The contract's name, all in lower case.
public sealed class test : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        if (!ChildCentre.Apply(Transform)) Log("No child objects to center pivot around.");
    }
}
