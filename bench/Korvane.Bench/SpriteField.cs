/*
 * Builds the sprite world that the steady-frame benchmark and the quick report step, with a fixed
 * seed of 7 and a fixed layout, so runs stay comparable.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>A world of 500 sprite objects, a tenth of them turning, as a plain load for the engine's frame.</summary>
public static class SpriteField
{
    public static World Create(int count = 500)
    {
        var world = new World(7);
        world.BuildHeld(w =>
        {
            var camera = w.CreateObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            for (var i = 0; i < count; i++)
            {
                var o = w.CreateObject("Sprite");
                // Rows of 25, spaced 0.2 apart: sprite 27 is column 2, row 1, so it sits at (-2.1,
                // -1.8).
                o.Transform.LocalPosition = new Vector3(i % 25 * 0.2f - 2.5f, i / 25 * 0.2f - 2f, 0f);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = new Sprite("Blue");
                r.SortingOrder = i % 7;
                if (i % 10 == 0) o.AddComponent<Animator>().Add(new TweenClip("spin", 1f) { Spin = (0f, 360f), Loop = true }).PlayOnEnable = "spin";
            }
        });
        return world;
    }
}
