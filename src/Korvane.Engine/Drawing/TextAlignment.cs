namespace Korvane.Engine;

/// <summary>Horizontal alignment of text about its anchor.</summary>
public enum TextAlignment
{
    /// <summary>Starts at the anchor.</summary>
    Left,

    /// <summary>Centred on the anchor.</summary>
    Center,

    /// <summary>Ends at the anchor.</summary>
    Right,
}
