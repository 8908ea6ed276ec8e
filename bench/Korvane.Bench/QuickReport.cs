using Korvane.TestKit;
using System.Diagnostics;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>A fast report without BenchmarkDotNet: mean frame time and bytes allocated per frame, for CI logs and quick checks.</summary>
public static class QuickReport
{
    private const int Frames = 2000;

    public static void Run()
    {
        var field = SpriteField.Create();
        Measure("500 sprites, steady frame", () => field.Step(TestHost.FrameSeconds));
        var menu = MenuFrameBenchmark.Menu(13);
        Measure("menu, steady frame", () => menu.Step(TestHost.FrameSeconds));
        var idle = PlayScene.Dealt(11);
        Measure("play scene, idle frame", () => idle.World.Step(TestHost.FrameSeconds));
        Redrawn("play scene, idle", idle.World, () => idle.World.Step(TestHost.FrameSeconds));
        var drag = PlayScene.Dealt(12);
        drag.HoldFirstPieceOverBoard();
        var flip = false;
        Measure("play scene, dragging frame", () =>
        {
            flip = !flip;
            drag.MoveHeldPointer(new Vector2(flip ? 0.25f : -0.25f, 0f));
            drag.World.Step(TestHost.FrameSeconds);
        });
        var level = PlayScene.LevelWithStarsInFlight(14, 5);
        Measure("level, 5 stars in flight", () => level.World.Step(TestHost.FrameSeconds));
        var map = LevelMapScene.Open(13);
        Measure("level map, scrolling frame", map.Frame);
        var booster = PlayScene.Dealt(15, Korvane.Shell.PlayMode.Levels);
        booster.HoldBombBoosterOverBoard();
        Measure("level, bomb booster drag frame", () =>
        {
            flip = !flip;
            booster.MoveHeldPointer(new Vector2(flip ? 0.25f : -0.25f, 0f));
            booster.World.Step(TestHost.FrameSeconds);
        });
        var ad = AdOverlayScene.Open(13);
        Measure("ad overlay open, counting down", ad.Frame);
        LevelBuilding();
        BotGames();
    }

    /// <summary>The frames of a level's first 1.6 s, while its board builds itself one piece every 0.05 s.</summary>
    private static void LevelBuilding()
    {
        const int levels = 20;
        var times = new List<double>();
        for (var seed = 1; seed <= levels; seed++)
        {
            var world = RunState.Create(new GameOptions((ulong)seed, null) { StartInPlay = Korvane.Shell.PlayMode.Levels });
            for (var i = 0; i < TestHost.FramesFor(1.6f); i++)
            {
                var clock = Stopwatch.StartNew();
                world.Step(TestHost.FrameSeconds);
                // The very first levels still pay for the JIT, and a first frame starts the whole scene; judge the building steps.
                if (seed > 2 && i > 0) times.Add(clock.Elapsed.TotalMicroseconds);
            }
        }

        times.Sort();
        var p99 = times[(int)(times.Count * 0.99)];
        Console.WriteLine($"{"level board building, frame",-32} {times.Average(),9:0.0} us/frame {p99,9:0.0} us p99 {times[^1],9:0.0} us worst");
    }

    private static void BotGames()
    {
        const int games = 20;
        var clock = Stopwatch.StartNew();
        long frames = 0, placements = 0;
        for (var seed = 1; seed <= games; seed++)
        {
            var game = BotGamesBenchmark.Play(seed);
            frames += game.Frames;
            placements += game.Placements;
        }

        clock.Stop();
        Console.WriteLine($"{"seeded bot games",-32} {games / clock.Elapsed.TotalSeconds,9:0.0} games/s ({placements / games} placements, {frames / games} frames a game)");
    }

    /// <summary>How many frames change the picture, so the window has to draw them (idle should be none).</summary>
    private static void Redrawn(string name, World world, Action frame)
    {
        var changed = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = world.VisualVersion;
            frame();
            if (world.VisualVersion != before) changed++;
        }

        Console.WriteLine($"{name + ", frames to draw",-32} {changed,9} of {Frames}");
    }

    private static void Measure(string name, Action frame)
    {
        // The JIT promotes hot code to its optimised tier only after a pause in new compilations,
        // so warm up for a stretch of time, not a count of frames.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 1000) frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) frame();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{name,-32} {clock.Elapsed.TotalMicroseconds / Frames,9:0.0} us/frame {bytes / (double)Frames,9:0.0} B/frame");
    }
}
