using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;

namespace Korvane.Tests.Levels;

/// <summary>A level in play with its two boosters, and the gestures that use them.</summary>
public sealed class BoosterDriver
{
    public LevelCreater? LevelCreater => World.Services.Find<LevelCreater>();
    public Calculation Calculation => World.Services.Get<Calculation>();

    public BoosterDriver(ulong seed = 1)
    {
        Play = new PlayDriver(new GameOptions(seed, null) { StartInPlay = PlayMode.Levels });
    }

    public PlayDriver Play { get; }

    public World World => Play.World;

    public BombDrag Bomb => World.FindFirst<BombDrag>()!;

    public RoteDrag Rotation => World.FindFirst<RoteDrag>()!;

    /// <summary>
    /// Runs until the tray is dealt and the level's pre-filled board is built, then empties the board
    /// (chance bombs off), so each test lays out the board it needs.
    /// </summary>
    public PlayDriver UntilDealt()
    {
        Play.NoChanceBombs().UntilDealt();
        Play.SecondsUntil(() => LevelCreater?.IsBuilding != true);
        foreach (var o in Calculation.isReservedBlock) World.Destroy(o);
        Calculation.ClearBoard();
        Play.Host.Frame();
        foreach (var slot in Play.Slots) slot.CheckPathAvilable();
        return Play;
    }

    /// <summary>Presses the bomb booster, puts its copy's centre on a board-space point, and lets go.</summary>
    public SceneObject? DropBombAt(Vector2 boardPoint)
    {
        Play.Host.Press(Bomb.Transform.Position);
        var copy = Bomb.Bomb;
        if (copy is not null) copy.Transform.LocalPosition = new Vector3(boardPoint, 0f);
        Play.Host.Release();
        return copy;
    }

    /// <summary>Taps the rotation booster.</summary>
    public void TapRotation() => Play.Host.Tap(Rotation.Transform.Position);

    /// <summary>The 3 x 3 squares round a centre square.</summary>
    public static Vector2[] AreaAround(Vector2 centre) =>
        [.. from dy in new[] { 1, 0, -1 } from dx in new[] { -1, 0, 1 } select centre + new Vector2(dx, dy)];
}
