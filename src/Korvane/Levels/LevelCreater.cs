using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Levels;

/// <summary>
/// Present in both modes: fixes the level's star target, writes the first-run values, hides the
/// other mode's objects, and puts stars and bombs on random occupied cells.
/// </summary>
public sealed class LevelCreater : Component
{
    private const int PlacementAttempts = 500;

    public static LevelCreater? Instance;

    public Transform? RewardBlock;
    public SceneObject? starUnLocked;
    public int AmountOfStar;
    public List<SceneObject> NotBasic = [];
    public List<SceneObject> Basic = [];
    public SceneObject? Boom;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Calculation.Basic) return;
        AmountOfStar = ModeFlow.LevelToPlay;
        if (AmountOfStar != 0 && AmountOfStar % 4 == 0) AmountOfStar++;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Instance = this;
        SettingsKeys.ApplyFirstRunValues(Prefs.Store);

        Calculation.CurrentLevel = ModeFlow.LevelToPlay.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var o in Calculation.Basic ? NotBasic : Basic) o.SetActive(false);
    }

    /// <summary>After each placement: now and then a bomb, never a third while two are on the board.</summary>
    public void CreateBomb()
    {
        if (GameManager.Instance.BombList.Count >= 2) return;
        if (Random.Range(1, 10) == 1) OnCreateBomb();
    }

    /// <summary>Puts a bomb on a random settled cell that carries nothing.</summary>
    public void OnCreateBomb()
    {
        var template = GameManager.Instance.Bomb;
        if (template is null || FindFreeCarrier() is not { } square) return;
        var bomb = World.Instantiate(template, RewardBlock?.Parent ?? GameManager.Instance.BlockParent);
        bomb.Transform.LocalPosition = new Vector3(square.X, square.Y, 0f);
        bomb.SetActive(true);
    }

    /// <summary>Puts a star on a random occupied cell that carries nothing.</summary>
    public void CreateDiamand()
    {
        if (starUnLocked is null || FindFreeCarrier() is not { } square) return;
        var cell = Calculation.isReservedBlock[Calculation.isReserved.IndexOf(square)];
        var star = World.Instantiate(starUnLocked, cell.Transform);
        star.Transform.LocalPosition = Vector3.Zero;
        star.SetActive(true);
        star.Name = "Star";
        Log("StarCreated");
    }

    private Vector2? FindFreeCarrier()
    {
        for (var attempt = 0; attempt < PlacementAttempts; attempt++)
        {
            var square = new Vector2(Random.Range(1, Calculation.BoardSize + 1), -Random.Range(1, Calculation.BoardSize + 1));
            var at = Calculation.isReserved.IndexOf(square);
            if (at < 0 || !CanCarry(Calculation.isReservedBlock[at], square)) continue;
            return square;
        }

        return null;
    }

    /// <summary>
    /// A cell that carries nothing yet, stands in view on its square (not still gliding there) and
    /// is not waiting to be cleared: a bomb or star put on any other would be hidden or lost with it.
    /// </summary>
    private static bool CanCarry(SceneObject cell, Vector2 square)
    {
        var p = cell.Transform.LocalPosition;
        return cell.Transform.ChildCount == 0 && cell.ActiveInHierarchy && p.X == square.X && p.Y == square.Y
            && !BlockDrag.IsAwaitingClearing(cell);
    }
}
