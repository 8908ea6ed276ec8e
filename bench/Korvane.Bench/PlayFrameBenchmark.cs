using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>Frames of the real play scene: idle, with a piece dragged over the board (preview and line recolouring every frame), under an open rewarded advertisement, a level with stars flying to the counter, and a level's bomb booster dragged over the board.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayFrameBenchmark
{
    private PlayScene idle = null!;
    private PlayScene dragging = null!;
    private AdOverlayScene advertised = null!;
    private PlayScene level = null!;
    private PlayScene boosting = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        idle = PlayScene.Dealt(11);
        dragging = PlayScene.Dealt(12);
        dragging.HoldFirstPieceOverBoard();
        advertised = AdOverlayScene.Open(13);
        level = PlayScene.LevelWithStarsInFlight(14, 5);
        boosting = PlayScene.Dealt(15, Korvane.Shell.PlayMode.Levels);
        boosting.HoldBombBoosterOverBoard();
    }

    [Benchmark]
    public void LevelStarsInFlightFrame() => level.World.Step(TestHost.FrameSeconds);

    [Benchmark]
    public void IdleFrame() => idle.World.Step(TestHost.FrameSeconds);

    [Benchmark]
    public void AdOverlayFrame() => advertised.Frame();

    [Benchmark]
    public void DragFrame()
    {
        flip = !flip;
        dragging.MoveHeldPointer(flip ? new Vector2(0.25f, 0f) : new Vector2(-0.25f, 0f));
        dragging.World.Step(TestHost.FrameSeconds);
    }

    [Benchmark]
    public void BombBoosterDragFrame()
    {
        flip = !flip;
        boosting.MoveHeldPointer(flip ? new Vector2(0.25f, 0f) : new Vector2(-0.25f, 0f));
        boosting.World.Step(TestHost.FrameSeconds);
    }
}
