using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Levels;

/// <summary>A bomb on a board square: counts down one step per placement and ends the game at zero unless cleared first.</summary>
public sealed class Bomb : Component
{
    private MissionCounters Mission => World.Services.Get<MissionCounters>();

    private LevelCreater? LevelCreater => World.Services.Find<LevelCreater>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public TextLabel? BombText;
    public int Moves = 3;
    public SceneObject? BombParticles;
    public SceneObject? BombParticlesAfter3;

    private const float EndDelay = 0.8f;

    /// <inheritdoc/>
    protected override void Awake() => SceneObject.Name = "Bomb";

    private bool onBoard;

    /// <inheritdoc/>
    protected override void Start()
    {
        var p = Transform.LocalPosition;
        var square = new Vector2(Calculation.Round(p.X), Calculation.Round(p.Y));
        Transform.LocalPosition = new Vector3(square.X, square.Y, square.Y);
        var at = Calculation.isReserved.IndexOf(square);
        // The cell chosen a frame ago may have been listed for clearing since: then there is no place to take.
        if (at < 0 || BlockDrag.IsAwaitingClearing(Calculation.isReservedBlock[at]))
        {
            World.Destroy(SceneObject);
            return;
        }

        var cell = Calculation.isReservedBlock[at];
        Calculation.ReleaseAt(at);
        cell.SetActive(false);
        Calculation.Reserve(square, SceneObject);
        onBoard = true;
        LevelCreater!.BombList.Add(this);
        ShowMoves();
        BombParticlesAfter3?.SetActive(true);
        Trace($"Added {Calculation.isReservedBlock[^1].Name}");
        Trace($"Added ({square.X:0.0}, {square.Y:0.0})");
    }

    /// <summary>One placement has passed: one move less, and at zero the explosion follows.</summary>
    public void MoveCount()
    {
        Moves--;
        ShowMoves();
        // A bomb that this placement's clearing is removing is defused: it never goes off.
        if (Moves != 0 || SceneObject.IsDestroyPending) return;
        Run?.ClosePlay();
        Invoke(nameof(GameOver), 0.4f);
    }

    /// <summary>The explosion: a revive is offered when an advertisement can pay for it, otherwise the game ends.</summary>
    public void GameOver()
    {
        SoundManager.Play(SoundManager.Bomb);
        BombParticles?.SetActive(true);
        if (SceneObject.GetComponent<SpriteRenderer>() is { } body) body.Sprite = null;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(true);
        if (Run?.OfferReviveOrEnd(EndDelay, SceneObject) == true) return;
        HideBoardExtras();
        // A level lost to a bomb opens the heart shop; it stays over the results until closed.
        if (!Calculation.Basic) ShowHeart();
    }

    /// <summary>The end-of-game steps of the explosion, without the blast and without a revive offer.</summary>
    public void GameOverSet()
    {
        HideBoardExtras();
        Run?.EndAfter(EndDelay);
    }

    /// <summary>Stars on cells disappear and every board object drops to one drawing order.</summary>
    private void HideBoardExtras()
    {
        foreach (var o in Calculation.isReservedBlock)
        {
            if (!SceneObject.Exists(o)) continue;
            if (o.Transform.ChildCount == 1) o.Transform.GetChild(0).SceneObject.SetActive(false);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 0;
        }
    }

    /// <summary>Records this bomb and shows the heart panel.</summary>
    public void ShowHeart()
    {
        if (LevelCreater is { } builder) builder.Boom = SceneObject;
        LevelCreater?.HeartPanel?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // A copy that never took its place was never a bomb on the board.
        if (!onBoard) return;
        // One that was already counting its last 0.4 s still ends the game it closed.
        var run = Run;
        if (IsInvoking(nameof(GameOver)) && run is Component gm && Component.Exists(gm)) run.EndAfter(EndDelay);
        Mission.DefuseBombs++;
        Mission.saveValues();
        LevelCreater?.BombList.Remove(this);
    }

    private IPlayRun? Run => World.Services.Find<PlayBoard>()?.Run;

    private void ShowMoves()
    {
        if (BombText is not null) BombText.Text = Moves.ToString(CultureInfo.InvariantCulture);
    }
}
