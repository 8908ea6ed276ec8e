/*
 * Measures what a settled world allocates while stepping a scene of one camera and 500 sprites.
 * The scene is built and warmed up first, so one-time costs stay out of the measured 100 frames,
 * in which a single allocated byte fails the test.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Tests.Game;

namespace Korvane.Tests.Engine;

[Collection(AllocationMeasurements.Name)]
public sealed class WorldAllocationTest
{
    [Fact]
    public void ASteadyFrameOfFiveHundredSpritesAllocatesNothing()
    {
        var world = new World(1);
        var sprites = new[] { new Sprite("Red"), new Sprite("Blue"), new Sprite("Green") };
        world.BuildHeld(w =>
        {
            w.CreateObject("Camera").AddComponent<Camera>();
            for (var i = 0; i < 500; i++)
            {
                var o = w.CreateObject("Cell");
                // Integer division makes 25 columns by 20 rows: x runs from -3.6 to 3.6 and y from
                // -3 to 2.7.
                o.Transform.LocalPosition = new Vector3(i % 25 * 0.3f - 3.6f, i / 25 * 0.3f - 3f, 0f);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprites[i % sprites.Length];
                r.SortingOrder = i % 5;
            }
        });

        // Warm up past the start wave and the JIT's first tiers.
        for (var i = 0; i < 300; i++) world.Step(TestHost.FrameSeconds);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 100; i++) world.Step(TestHost.FrameSeconds);
        });

        Assert.Equal(0L, allocated);
    }
}
