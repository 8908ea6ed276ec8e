namespace Korvane.Engine;

/// <summary>How an image shows its fill fraction.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fraction.</summary>
    None,

    /// <summary>Revealed from the left edge.</summary>
    Horizontal,

    /// <summary>Revealed from the bottom edge.</summary>
    Vertical,
}
