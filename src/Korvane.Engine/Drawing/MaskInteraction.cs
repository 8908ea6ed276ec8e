namespace Korvane.Engine;

/// <summary>How a sprite relates to the sprite masks.</summary>
public enum MaskInteraction
{
    /// <summary>Drawn everywhere.</summary>
    None,

    /// <summary>Drawn only where an active sprite mask covers it.</summary>
    VisibleInsideMask,
}
