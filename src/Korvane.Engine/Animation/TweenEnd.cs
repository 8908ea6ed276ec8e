namespace Korvane.Engine;

/// <summary>What a finished animation does with its object.</summary>
public enum TweenEnd
{
    /// <summary>Stays as the last frame left it.</summary>
    Keep,

    /// <summary>Restores the placement and opacity it had before playing.</summary>
    Restore,

    /// <summary>Switches the object off (effects that replay when switched on again).</summary>
    Deactivate,

    /// <summary>Destroys the object (one-shot effects).</summary>
    Destroy,
}
