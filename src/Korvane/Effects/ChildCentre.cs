using System.Numerics;
using Korvane.Engine;

namespace Korvane.Effects;

/// <summary>Moves an object's origin to the centre of its children while every child keeps its place in the world.</summary>
public static class ChildCentre
{
    /// <summary>Centres the object; false when it has no children.</summary>
    public static bool Apply(Transform transform)
    {
        var count = transform.ChildCount;
        if (count == 0) return false;
        var places = new Vector3[count];
        var mean = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            places[i] = transform.GetChild(i).Position;
            mean += places[i];
        }

        transform.Position = mean / count;
        for (var i = 0; i < count; i++) transform.GetChild(i).Position = places[i];
        return true;
    }
}
