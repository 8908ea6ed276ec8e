namespace Korvane.Engine;

/// <summary>Shapes of a tween's progress.</summary>
public enum Easing
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Fast start, gentle stop.</summary>
    OutCubic,

    /// <summary>Overshoots a little and settles.</summary>
    OutBack,

    /// <summary>Gentle start and stop.</summary>
    InOutSine,

    /// <summary>Swings around the middle of the tween, dying away, and ends there (a shake between From and To).</summary>
    Shake,
}
