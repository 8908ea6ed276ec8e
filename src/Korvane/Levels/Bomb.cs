using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Levels;

/// <summary>A bomb on a board square: counts down one step per placement and ends the game at zero unless cleared first.</summary>
public sealed class Bomb : Component
{
    public TextLabel? BombText;
    public int Moves = 3;
    public SceneObject? BombParticles;
    public SceneObject? BombParticlesAfter3;

    /// <inheritdoc/>
    protected override void Awake() => SceneObject.Name = "Bomb";

    /// <inheritdoc/>
    protected override void Start()
    {
        var p = Transform.LocalPosition;
        var square = new Vector2(Calculation.Round(p.X), Calculation.Round(p.Y));
        Transform.LocalPosition = new Vector3(square.X, square.Y, square.Y);
        var at = Calculation.isReserved.IndexOf(square);
        if (at >= 0)
        {
            var cell = Calculation.isReservedBlock[at];
            Calculation.isReservedBlock.RemoveAt(at);
            Calculation.isReserved.RemoveAt(at);
            cell.SetActive(false);
        }

        Calculation.isReserved.Add(square);
        Calculation.isReservedBlock.Add(SceneObject);
        GameManager.Instance.BombList.Add(this);
        ShowMoves();
        BombParticlesAfter3?.SetActive(true);
        Log("Added " + Calculation.isReservedBlock[^1].Name);
        Log(string.Create(CultureInfo.InvariantCulture, $"Added ({square.X:0.0}, {square.Y:0.0})"));
    }

    /// <summary>One placement has passed: one move less, and at zero the explosion follows.</summary>
    public void MoveCount()
    {
        Moves--;
        ShowMoves();
        if (Moves == 0) Invoke(nameof(GameOver), 0.4f);
    }

    /// <summary>The explosion: a revive is offered when an advertisement can pay for it, otherwise the game ends.</summary>
    public void GameOver()
    {
        SoundManager.Instance.Play(SoundManager.Instance.Bomb);
        BombParticles?.SetActive(true);
        if (SceneObject.GetComponent<SpriteRenderer>() is { } body) body.Sprite = null;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(true);
        if (AdmobController.Instance?.CanShowRewardedAd() == true && ObjectStroller.Instance.RevivePanel is { } revive)
        {
            ObjectStroller.Instance.Bomb = SceneObject;
            revive.SetActive(true);
            return;
        }

        GameOverSet();
    }

    /// <summary>The end-of-game steps of the explosion, without the blast and without a revive offer.</summary>
    public void GameOverSet()
    {
        foreach (var o in Calculation.isReservedBlock)
        {
            if (!SceneObject.Exists(o)) continue;
            if (o.Transform.ChildCount == 1) o.Transform.GetChild(0).SceneObject.SetActive(false);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 0;
        }

        var gm = GameManager.Instance;
        if (!gm.IsInvoking(nameof(GameManager.OnGameOver))) gm.Invoke(nameof(GameManager.OnGameOver), 0.8f);
    }

    /// <summary>Records this bomb and shows the heart panel.</summary>
    public void ShowHeart()
    {
        if (LevelCreater.Instance is { } builder) builder.Boom = SceneObject;
        GameManager.Instance.HeartPanel?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Mission.DefuseBombs++;
        Mission.saveValues();
        GameManager.Instance.BombList.Remove(this);
    }

    private void ShowMoves()
    {
        if (BombText is not null) BombText.Text = Moves.ToString(CultureInfo.InvariantCulture);
    }
}
