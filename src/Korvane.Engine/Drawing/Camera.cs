using System.Numerics;

namespace Korvane.Engine;

/// <summary>An orthographic camera looking down the depth axis at its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set => SetVisual(ref field, value); } = 5f;

    /// <summary>Colour the window is cleared with.</summary>
    public Color Background { get; set => SetVisual(ref field, value); } = new(18, 20, 40);

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, World.Screen.Height);

    /// <summary>Converts a window pixel (top-left origin) to a world point at depth 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = World.Screen;
        var centre = Transform.Position;
        return new Vector3(
            centre.X + (screen.X - s.Width / 2f) * UnitsPerPixel,
            centre.Y - (screen.Y - s.Height / 2f) * UnitsPerPixel,
            0f);
    }

    /// <summary>Converts a world point to a window pixel.</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var s = World.Screen;
        var centre = Transform.Position;
        return new Vector2(
            s.Width / 2f + (worldPoint.X - centre.X) / UnitsPerPixel,
            s.Height / 2f - (worldPoint.Y - centre.Y) / UnitsPerPixel);
    }

    /// <inheritdoc/>
    protected internal override void Awake() => World.MainCamera ??= this;
}
