using System.Numerics;
using Korvane.Effects;
using Korvane.Engine;
using static Korvane.Scene.SpriteFactory;

namespace Korvane.Scene;

/// <summary>The bomb booster's dragged copy, whose children mark the squares it clears, and its blast.</summary>
public static class BoosterTemplates
{
    /// <summary>The area the booster clears: the 3 x 3 squares around where it is dropped.</summary>
    public static readonly Vector2[] Area =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(0, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    /// <summary>In board squares (it is copied under the board); the bomb rides over its area while dragged.</summary>
    public static SceneObject DraggedBomb(World world, Transform holder)
    {
        var root = world.CreateObject("BoomBooster", holder);
        var body = root.AddComponent<SpriteRenderer>();
        body.Sprite = SceneArt.Sprite("Bomb");
        body.Size = new Vector2(1.4f);
        body.SortingOrder = 9;
        foreach (var offset in Area)
        {
            var marker = world.CreateObject("Area", root.Transform);
            marker.Transform.LocalPosition = new Vector3(offset, 0f);
            var r = marker.AddComponent<SpriteRenderer>();
            r.Sprite = SceneArt.Sprite("White");
            r.Size = new Vector2(0.92f);
            r.Color = new Color(255, 110, 60, 120);
            r.SortingOrder = 7;
        }

        return root;
    }

    /// <summary>In world units, copied at the drop point: a fireball over the area, a shock ring and sparks.</summary>
    public static SceneObject Blast(World world, Transform holder)
    {
        const float across = 3f * BoardLayout.SquareSize;
        var root = world.CreateObject("BoomEffect", holder);
        root.AddComponent<AutoDestroy>().Seconds = 0.9f;

        var fire = Sprite(world, root.Transform, "Fireball", "Fireball", new Vector2(across * 1.35f), 10);
        fire.SceneObject.AddComponent<Animator>().Add(new TweenClip("boom", 0.6f) { Scale = (0.4f, 1.2f), Fade = (2.2f, 0f), OnEnd = TweenEnd.Keep }).PlayOnEnable = "boom";
        var ring = Sprite(world, root.Transform, "Shock", "Ring", new Vector2(across), 11);
        ring.Color = new Color(255, 200, 120);
        ring.SceneObject.AddComponent<Animator>().Add(new TweenClip("boom", 0.45f) { Scale = (0.3f, 1.8f), Fade = (1.2f, 0f), OnEnd = TweenEnd.Keep }).PlayOnEnable = "boom";

        var sparks = root.AddComponent<SparkBurst>();
        sparks.SparkSprite = SceneArt.Sprite("Spark");
        sparks.Count = 18;
        sparks.Speed = 4.5f;
        sparks.SparkSize = 0.35f;
        sparks.Lifetime = 0.6f;
        sparks.Tint = new Color(255, 190, 90);
        sparks.SortingOrder = 12;
        return root;
    }
}
