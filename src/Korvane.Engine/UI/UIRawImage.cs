namespace Korvane.Engine;

/// <summary>A screen-space picture from raw pixels.</summary>
public sealed class UIRawImage : UIElement
{
    /// <summary>The pixels; null draws nothing.</summary>
    public RawTexture? Texture { get; set => SetVisual(ref field, value); }

    /// <summary>Tint.</summary>
    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;
}
