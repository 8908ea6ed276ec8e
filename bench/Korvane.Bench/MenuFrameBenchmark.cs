using Korvane.TestKit;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>A steady frame of the main menu, after the loading card's first pass.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MenuFrameBenchmark
{
    private World menu = null!;

    /// <summary>The real game started as a player starts it, in the menu, with the loading card gone.</summary>
    public static World Menu(ulong seed)
    {
        var world = RunState.Create(new GameOptions(seed, null));
        for (var i = 0; i < TestHost.FramesFor(3.5f); i++) world.Step(TestHost.FrameSeconds);
        return world;
    }

    [GlobalSetup]
    public void Setup() => menu = Menu(13);

    [Benchmark]
    public void Frame() => menu.Step(TestHost.FrameSeconds);
}
