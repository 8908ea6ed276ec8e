using Korvane.Levels;
using Korvane.TestKit;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Bench;

/// <summary>The real game built headless, dealt and ready, with a helper to hold a piece over the board.</summary>
public sealed class PlayScene
{
    private static GameManager GameManager => RunState.Get<GameManager>();
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    private Vector2 heldAt;

    private PlayScene(World world) => World = world;

    public World World { get; }

    public static PlayScene Dealt(ulong seed, Korvane.Shell.PlayMode mode = Korvane.Shell.PlayMode.Endless)
    {
        var scene = new PlayScene(RunState.Create(new GameOptions(seed, null) { StartInPlay = mode }));
        for (var i = 0; i < TestHost.FramesFor(2.5f); i++) scene.World.Step(TestHost.FrameSeconds);
        return scene;
    }

    /// <summary>
    /// A level, built and dealt, with a star freed from each of a few pre-filled cells and flying to
    /// the counter so slowly that the flights last through any measurement.
    /// </summary>
    public static PlayScene LevelWithStarsInFlight(ulong seed, int stars)
    {
        var scene = Dealt(seed, Korvane.Shell.PlayMode.Levels);
        GameManager.StartEffectDistPerCall = 1e-4f;
        var template = LevelCreater!.starUnLocked!;
        for (var i = 0; i < stars && i < Calculation.isReservedBlock.Count; i++)
        {
            var star = scene.World.Instantiate(template, Calculation.isReservedBlock[i].Transform);
            star.Transform.LocalPosition = Vector3.Zero;
            star.SetActive(true);
            var flyer = star.Transform.GetChild(2);
            flyer.SetParent(null);
            flyer.SceneObject.GetComponent<Korvane.Levels.StarEffect>()!.Fx();
        }

        for (var i = 0; i < 30; i++) scene.World.Step(TestHost.FrameSeconds);
        var flying = scene.World.FindAll<Korvane.Levels.StarEffect>().Count;
        if (flying != stars) throw new InvalidOperationException($"{flying} of {stars} stars are in flight.");
        return scene;
    }

    /// <summary>Presses the first slot and drags its piece to hover over the middle of the board.</summary>
    public void HoldFirstPieceOverBoard()
    {
        var slot = World.FindFirst<BlockDrag>()!;
        var camera = World.MainCamera!;
        var press = camera.WorldToScreen(slot.Transform.Position);
        World.Input.SetPointer(press, true);
        World.Step(TestHost.FrameSeconds);
        var board = GameManager.BlockParent;
        var target = camera.WorldToScreen(board.TransformPoint(new Vector3(4f, -7f, 0f)));
        heldAt = target;
        World.Input.SetPointer(target, true);
        for (var i = 0; i < 10; i++) World.Step(TestHost.FrameSeconds);
    }

    /// <summary>Presses the bomb booster (a level's) and drags its copy over the middle of the board.</summary>
    public void HoldBombBoosterOverBoard()
    {
        var booster = World.FindFirst<Korvane.Levels.BombDrag>()!;
        var camera = World.MainCamera!;
        World.Input.SetPointer(camera.WorldToScreen(booster.Transform.Position), true);
        World.Step(TestHost.FrameSeconds);
        var target = camera.WorldToScreen(GameManager.BlockParent.TransformPoint(new Vector3(4f, -4f, 0f)));
        heldAt = target;
        World.Input.SetPointer(target, true);
        for (var i = 0; i < 10; i++) World.Step(TestHost.FrameSeconds);
    }

    /// <summary>Moves the held pointer by a world offset from where the hold started.</summary>
    public void MoveHeldPointer(Vector2 worldOffset)
    {
        var camera = World.MainCamera!;
        var pixels = worldOffset / camera.UnitsPerPixel;
        World.Input.SetPointer(heldAt + new Vector2(pixels.X, -pixels.Y), true);
    }
}
