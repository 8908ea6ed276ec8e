namespace Korvane.Engine;

/// <summary>A screen-space picture from raw pixels.</summary>
public sealed class UIRawImage : UIElement
{
    /// <summary>The pixels; null draws nothing.</summary>
    public RawTexture? Texture { get; set; }

    /// <summary>Tint.</summary>
    public Color Color { get; set; } = Color.White;
}
