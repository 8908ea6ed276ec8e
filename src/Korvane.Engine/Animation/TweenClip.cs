using System.Numerics;

namespace Korvane.Engine;

/// <summary>A named animation state: scale, fade and move tweens over one duration.</summary>
public sealed class TweenClip(string name, float duration)
{
    /// <summary>The state name it is played by.</summary>
    public string Name { get; } = name;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; } = Math.Max(duration, 1e-4f);

    /// <summary>Starts over at the end.</summary>
    public bool Loop { get; init; }

    /// <summary>Plays forward then back in each loop.</summary>
    public bool PingPong { get; init; }

    /// <summary>
    /// Passes a looping clip plays before it comes to rest, so a decoration draws the eye and then
    /// leaves the picture still; 0 loops for ever. A ping-pong pass goes one way, so an even count
    /// rests where the clip starts. At rest the clip ends as a non-looping one does.
    /// </summary>
    public int Passes { get; init; }

    /// <summary>
    /// Poses shown per second; 0 shows a new pose every frame. A decoration that must keep moving
    /// steps at a low rate, so the window redraws only that often.
    /// </summary>
    public float StepsPerSecond { get; init; }

    /// <summary>Progress curve.</summary>
    public Easing Easing { get; init; } = Easing.OutCubic;

    /// <summary>Scale factor (of the scale at play) at the start and end; null leaves scale alone.</summary>
    public (float From, float To)? Scale { get; init; }

    /// <summary>
    /// Factor of the sprite's drawn size at the start and end; null leaves it alone. Unlike scale it
    /// changes only the picture, never the placement of the object or its children.
    /// </summary>
    public (float From, float To)? Grow { get; init; }

    /// <summary>Opacity at the start and end, changing at a steady pace (values past 1 hold full opacity longer); null leaves opacity alone.</summary>
    public (float From, float To)? Fade { get; init; }

    /// <summary>Offset from the position at play at the start and end; null leaves position alone.</summary>
    public (Vector3 From, Vector3 To)? Move { get; init; }

    /// <summary>Rotation in degrees added at the start and end; null leaves rotation alone.</summary>
    public (float From, float To)? Spin { get; init; }

    /// <summary>What happens to the object when a non-looping clip ends.</summary>
    public TweenEnd OnEnd { get; init; }

    private const float ShakeSwings = 5f;

    /// <summary>Eased progress for a linear fraction t in [0, 1].</summary>
    public float Ease(float t) => Easing switch
    {
        Easing.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Easing.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        Easing.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Easing.Shake => 0.5f + 0.5f * MathF.Sin(t * ShakeSwings * 2f * MathF.PI) * (1f - t),
        _ => t,
    };
}
