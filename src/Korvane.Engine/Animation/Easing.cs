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
}
