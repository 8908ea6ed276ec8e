using System.Numerics;
using Korvane.Engine;

namespace Korvane.Effects;

/// <summary>
/// A burst of small glowing sparks that fly out, fall and fade whenever the object is switched on.
/// The directions are spread evenly with a fixed jitter, so effects never draw from the game's random source.
/// </summary>
public sealed class SparkBurst : Component
{
    private const float GoldenAngle = 2.3999632f;

    public int Count = 10;
    public float Speed = 3f;
    public float Gravity = 6f;
    public float Lifetime = 0.55f;
    public float SparkSize = 0.3f;
    public Color Tint = Color.White;
    public int SortingOrder = 8;

    /// <summary>The picture of one spark, handed in by the scene.</summary>
    public Sprite? SparkSprite;

    private readonly List<Spark> sparks = [];
    private float age;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        foreach (var s in sparks) World.Destroy(s.Transform.SceneObject);
        sparks.Clear();
        age = 0f;
        for (var i = 0; i < Count; i++)
        {
            var o = World.CreateObject("Spark", Transform);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = SparkSprite;
            r.Color = Tint;
            r.Size = new Vector2(SparkSize);
            r.SortingOrder = SortingOrder;
            var angle = i * GoldenAngle;
            var speed = Speed * (0.55f + 0.45f * ((i * 7 + 3) % 10) / 10f);
            sparks.Add(new Spark(o.Transform, r, new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + Speed * 0.4f, 0f)));
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (sparks.Count == 0) return;
        var dt = Time.DeltaTime;
        age += dt;
        var fade = Math.Clamp(1f - age / Lifetime, 0f, 1f);
        for (var i = 0; i < sparks.Count; i++)
        {
            var s = sparks[i];
            var velocity = s.Velocity - new Vector3(0f, Gravity * dt, 0f);
            s.Transform.LocalPosition += velocity * dt;
            s.Renderer.Color = Tint.WithAlpha(Tint.Alpha * fade);
            // Spark is a value type, so s is a copy; without this write-back gravity would not
            // build up between frames.
            sparks[i] = s with { Velocity = velocity };
        }

        if (fade > 0f) return;
        foreach (var s in sparks) World.Destroy(s.Transform.SceneObject);
        sparks.Clear();
    }

    private record struct Spark(Transform Transform, SpriteRenderer Renderer, Vector3 Velocity);
}
