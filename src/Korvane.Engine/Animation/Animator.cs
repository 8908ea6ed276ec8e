using System.Numerics;

namespace Korvane.Engine;

/// <summary>Plays named tween clips on its own object: scale, fade, move and spin.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, TweenClip> clips = [];
    private TweenClip? current;
    private float elapsed;
    private Vector3 baseScale;
    private Vector3 basePosition;
    private float baseAngle;
    private Vector2 baseSize;

    /// <summary>The state played whenever the object is switched on; null for none.</summary>
    public string? PlayOnEnable { get; set; }

    /// <summary>Plays on real seconds, so it moves while the time scale holds the game still (overlays).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The clip playing now, if any.</summary>
    public TweenClip? Current => current;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => current is not null;

    /// <summary>Adds (or replaces) a state.</summary>
    public Animator Add(TweenClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Plays a state from its start; an unknown name is logged and ignored.</summary>
    public void Play(string state)
    {
        if (!clips.TryGetValue(state, out var clip))
        {
            Log($"Warning: Animator on '{SceneObject.Name}' has no state '{state}'.");
            return;
        }

        if (current is not null) RestoreBase(current);
        current = clip;
        elapsed = 0f;
        baseScale = Transform.LocalScale;
        basePosition = Transform.LocalPosition;
        baseAngle = Transform.LocalAngle;
        baseSize = SceneObject.GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;
        Apply(0f);
    }

    /// <summary>Stops and puts the object back as it was before playing.</summary>
    public void Stop()
    {
        if (current is null) return;
        RestoreBase(current);
        current = null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnEnable is not null) Play(PlayOnEnable);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (current is null) return;
        elapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var clip = current;
        var passes = clip.Loop ? clip.Passes : 1;
        if (passes == 0 || elapsed < clip.Duration * passes)
        {
            var shown = clip.StepsPerSecond > 0f ? MathF.Floor(elapsed * clip.StepsPerSecond) / clip.StepsPerSecond : elapsed;
            var cycle = shown / clip.Duration;
            var t = cycle % 1f;
            if (clip.PingPong && ((int)cycle & 1) == 1) t = 1f - t;
            Apply(t);
            return;
        }

        Apply(clip.PingPong && clip.Loop && (passes & 1) == 0 ? 0f : 1f);
        current = null;
        switch (clip.OnEnd)
        {
            case TweenEnd.Restore: RestoreBase(clip); break;
            case TweenEnd.Deactivate: RestoreBase(clip); SceneObject.SetActive(false); break;
            case TweenEnd.Destroy: World.Destroy(SceneObject); break;
        }
    }

    private void Apply(float t)
    {
        var clip = current!;
        var e = clip.Ease(t);
        if (clip.Scale is var (s0, s1)) Transform.LocalScale = baseScale * float.Lerp(s0, s1, e);
        if (clip.Move is var (m0, m1)) Transform.LocalPosition = basePosition + Vector3.Lerp(m0, m1, e);
        if (clip.Spin is var (a0, a1)) Transform.LocalAngle = baseAngle + float.Lerp(a0, a1, e);
        if (clip.Grow is var (g0, g1) && SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = baseSize * float.Lerp(g0, g1, e);
        if (clip.Fade is var (f0, f1)) SetAlpha(float.Lerp(f0, f1, t));
    }

    private void RestoreBase(TweenClip clip)
    {
        if (clip.Scale is not null) Transform.LocalScale = baseScale;
        if (clip.Move is not null) Transform.LocalPosition = basePosition;
        if (clip.Spin is not null) Transform.LocalAngle = baseAngle;
        if (clip.Grow is not null && SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = baseSize;
        if (clip.Fade is not null) SetAlpha(1f);
    }

    private void SetAlpha(float alpha) => SetAlpha(SceneObject, alpha);

    // Effects are built from several sprites, so a fade reaches the whole hierarchy.
    private static void SetAlpha(SceneObject obj, float alpha)
    {
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case SpriteRenderer s: s.Color = s.Color.WithAlpha(alpha); break;
                case UIImage i: i.Color = i.Color.WithAlpha(alpha); break;
                case UIText x: x.Color = x.Color.WithAlpha(alpha); break;
                case TextLabel l: l.Color = l.Color.WithAlpha(alpha); break;
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++) SetAlpha(obj.Transform.GetChild(i).SceneObject, alpha);
    }
}
