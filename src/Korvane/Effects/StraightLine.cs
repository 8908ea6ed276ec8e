using System.Numerics;

namespace Korvane.Effects;

/// <summary>Moving a point straight towards another by at most a step, never past it.</summary>
public static class StraightLine
{
    public static Vector3 Towards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
