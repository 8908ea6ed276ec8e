namespace Korvane.Engine;

/// <summary>The window's size in pixels and the reference size the UI is laid out for.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width of the UI's reference canvas.</summary>
    public const float ReferenceWidth = 540f;

    /// <summary>Height of the UI's reference canvas.</summary>
    public const float ReferenceHeight = 960f;

    /// <summary>Window width in pixels.</summary>
    public int Width { get; set => Set(ref field, value); } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set => Set(ref field, value); } = 960;

    /// <summary>Pixels per reference unit: the reference canvas is fitted inside the window.</summary>
    public float UiScale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>How many times the size has changed.</summary>
    internal long Changes { get; private set; }

    private void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Changes++;
    }
}
