using System.Globalization;
using System.Numerics;
using Korvane.Sound;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Supply;

namespace Korvane.Shell;

/// <summary>
/// The falling-piece game: a piece enters at the top, falls, lands; full rows clear and the rows
/// above come down; 0.5 s after a landing the next piece enters, and the game ends when one cannot.
/// A landed single block stays movable by a tap until the next piece lands. Scores one point per
/// landed cell and, for a clearing, the cleared cells times the rows cleared at once. The best is
/// kept under its own key. Leaving the screen pauses the game; coming back resumes it.
/// </summary>
public sealed class FallingGame : Component
{
    /// <summary>Seconds between two steps while the piece is dropped.</summary>
    public const float DropSeconds = 0.05f;

    /// <summary>Seconds after a landing before the next piece enters.</summary>
    public const float NextPieceDelay = 0.5f;

    private const float RepeatDelay = 0.25f;

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();
    private const float RepeatPeriod = 0.09f;

    /// <summary>Drawing order of the cells, above the field's squares.</summary>
    public int CellOrder;

    /// <summary>The cell colours a piece is drawn in, one picked at random per piece.</summary>
    public List<Sprite> Colours = [];

    public Movement? Movement;
    public FallingField? Field;
    public SoundManager? Sound;
    public UIText? ScoreText;
    public UIText? BestText;
    public SceneObject? OverPanel;
    public UIText? OverScore;
    public SceneObject? NewBestMark;

    private readonly List<BlockType> kinds = [.. PieceCatalog.Kinds];
    private PlayerMovement? loose;
    private Animator? pulse;
    private bool paused;
    private bool pieceDue;
    private bool dropping;
    private float heldFor;
    private float repeatIn;

    /// <summary>The score of the game in progress (or of the one that just ended).</summary>
    public int Score { get; private set; }

    /// <summary>The best score of this mode.</summary>
    public int Best { get; private set; }

    /// <summary>True once a piece could not enter, until the next game.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The block a tap moves, while there is one.</summary>
    public PlayerMovement? Loose => Component.Exists(loose) ? loose : null;

    /// <inheritdoc/>
    protected override void Awake() => Movement!.Landed += OnLanded;

    /// <inheritdoc/>
    protected override void Start()
    {
        Best = Prefs.GetInt(SettingsKeys.FallingBest);
        NewGame();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!IsOver) World.Input.Keys.Owner = this;
        if (!paused) return;
        paused = false;
        if (IsOver) return;
        Movement!.OnMoveDownWithMoreSpeed(Pace);
        if (pieceDue) Invoke(nameof(CreateNewBlock), NextPieceDelay);
        pieceDue = false;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        paused = true;
        Movement!.CancelInvoke(nameof(Movement.OnMoveDown));

        // Delayed calls run on under a hidden screen: the next piece waits for the return too.
        pieceDue = IsInvoking(nameof(CreateNewBlock));
        CancelInvoke(nameof(CreateNewBlock));
        if (World.Input.Keys.Owner == this) World.Input.Keys.Owner = null;
    }

    /// <summary>Starts afresh: an empty field, score 0, a piece at the top.</summary>
    public void NewGame()
    {
        CancelInvoke(nameof(CreateNewBlock));
        foreach (var cell in Movement!.currentBlock) World.Destroy(cell);
        Movement.currentBlock.Clear();
        Field!.Empty();
        LetLooseGo();
        IsOver = false;
        dropping = false;
        SetScore(0);
        OverPanel?.SetActive(false);
        World.Input.Keys.Owner = this;
        CreateNewBlock();
    }

    /// <summary>The next piece enters at the top, or the game ends when its squares are taken.</summary>
    public void CreateNewBlock()
    {
        if (IsOver) return;
        var kind = kinds[Random.Range(0, kinds.Count)];
        var cells = PieceCatalog.Positions(kind, Random.Range(0, 4));
        var width = 0f;
        foreach (var c in cells) width = MathF.Max(width, c.X);
        var dx = (int)(FallingField.Width - width) / 2;
        foreach (var c in cells)
        {
            if (!Field!.IsFree(new Vector2(c.X + dx, c.Y)))
            {
                End();
                return;
            }
        }

        var sprite = Colours[Random.Range(0, Colours.Count)];
        foreach (var c in cells)
        {
            var cell = World.CreateObject("FallingCell", Field!.Transform);
            cell.Transform.LocalPosition = new Vector3(c.X + dx, c.Y, 0f);
            var image = cell.AddComponent<UIImage>();
            image.Sprite = sprite;
            image.Size = new Vector2(0.96f);
            image.SortingOrder = CellOrder;
            Movement!.currentBlock.Add(cell);
        }

        dropping = false;
        Movement!.OnMoveDownWithMoreSpeed(Pace);
    }

    /// <summary>The on-screen drop: the piece falls fast until it lands.</summary>
    public void Drop()
    {
        if (IsOver || Movement!.currentBlock.Count == 0) return;
        dropping = true;
        Movement.OnMoveDownWithMoreSpeed(DropSeconds);
    }

    /// <summary>A tap on the field moves the loose block, when there is one.</summary>
    public void Tap()
    {
        if (!IsOver) Loose?.Ontap();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (IsOver) return;
        var keys = World.Input.Keys;
        var movement = Movement!;
        if (keys.WasPressed(GameKey.Up)) movement.OnModeRotate();
        if (keys.WasPressed(GameKey.Down)) movement.OnMoveDownWithMoreSpeed(DropSeconds);
        else if (keys.WasReleased(GameKey.Down) && !dropping) movement.OnMoveDownWithMoreSpeed(Movement.StepSeconds);
        Sideways(keys);
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => KeepBest();

    // A held arrow repeats after a short wait, as keyboards do.
    private void Sideways(GameKeys keys)
    {
        var left = keys.IsHeld(GameKey.Left) || keys.WasPressed(GameKey.Left);
        var right = keys.IsHeld(GameKey.Right) || keys.WasPressed(GameKey.Right);
        if (keys.WasPressed(GameKey.Left) || keys.WasPressed(GameKey.Right))
        {
            heldFor = 0f;
            repeatIn = RepeatDelay;
            if (keys.WasPressed(GameKey.Left)) Movement!.OnMoveLeft();
            else Movement!.OnMoveRight();
            return;
        }

        if (left == right) return;
        heldFor += Time.DeltaTime;
        if (heldFor < repeatIn) return;
        repeatIn += RepeatPeriod;
        if (left) Movement!.OnMoveLeft();
        else Movement!.OnMoveRight();
    }

    private float Pace => World.Input.Keys.IsHeld(GameKey.Down) || dropping ? DropSeconds : Movement.StepSeconds;

    private void OnLanded(IReadOnlyList<SceneObject> cells)
    {
        Sound?.Play(Sound.Put);
        LetLooseGo();
        var above = false;
        foreach (var cell in cells) above |= cell.Transform.LocalPosition.Y > -1f;
        SetScore(Score + cells.Count);
        if (above)
        {
            End();
            return;
        }

        if (cells.Count == 1)
        {
            loose = cells[0].AddComponent<PlayerMovement>();
            loose.Field = Field;
            loose.Falling = Movement;
            loose.Moved += ClearRows;
            pulse = cells[0].AddComponent<Animator>();
            pulse.Add(new TweenClip("loose", 0.5f) { Scale = (1f, 0.82f), Loop = true, PingPong = true, Easing = Easing.InOutSine }).Play("loose");
        }

        ClearRows();
        dropping = false;
        Invoke(nameof(CreateNewBlock), NextPieceDelay);
    }

    // The block that could be moved stays where it is now, still and at its full size.
    private void LetLooseGo()
    {
        if (Component.Exists(loose)) World.Destroy(loose);
        if (Component.Exists(pulse))
        {
            // Switched off at once: destroyed only at the end of the frame, it would pulse once more.
            pulse!.Enabled = false;
            World.Destroy(pulse);
            pulse.Transform.LocalScale = Vector3.One;
        }

        loose = null;
        pulse = null;
    }

    // Highest row first: each collapse lowers only what stands above the row just cleared.
    private void ClearRows()
    {
        var rows = Field!.FullRows();
        if (rows.Count == 0) return;
        var cleared = 0;
        foreach (var y in rows)
        {
            cleared += Field.RemoveRow(y);
            Field.YupGravity = y;
            Movement!.moveDowm = 1;
            Movement.OnDestroyBlock();
        }

        Sound?.Play(Sound.destroy);
        SetScore(Score + cleared * rows.Count);
    }

    private void End()
    {
        IsOver = true;
        Movement!.CancelInvoke(nameof(Movement.OnMoveDown));
        if (World.Input.Keys.Owner == this) World.Input.Keys.Owner = null;
        var newBest = Score > Best;
        KeepBest();
        Log(string.Create(CultureInfo.InvariantCulture, $"Falling: game over at score {Score}, best {Best}"));
        Sound?.Play(Sound.Oversound);
        if (OverScore is not null) OverScore.Text = Score.ToString(CultureInfo.InvariantCulture);
        NewBestMark?.SetActive(newBest);
        OverPanel?.SetActive(true);
    }

    private void KeepBest()
    {
        if (Score <= Best) return;
        Best = Score;
        Prefs.SetInt(SettingsKeys.FallingBest, Best);
        if (BestText is not null) BestText.Text = Best.ToString(CultureInfo.InvariantCulture);
    }

    private void SetScore(int score)
    {
        Score = score;
        if (ScoreText is not null) ScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        if (BestText is not null) BestText.Text = Math.Max(Best, score).ToString(CultureInfo.InvariantCulture);
    }
}
