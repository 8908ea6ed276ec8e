/*
 * Times a single step of the sprite world, which is built once in setup and carries its state on
 * from step to step.
 */
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>One steady frame of a world of 500 sprite objects.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SteadyFrameBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = SpriteField.Create();
        // Ten untimed steps keep first-frame start-up work out of the measurement.
        for (var i = 0; i < 10; i++) world.Step(TestHost.FrameSeconds);
    }

    [Benchmark]
    public void Frame() => world.Step(TestHost.FrameSeconds);
}
