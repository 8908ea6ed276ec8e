using System.Collections;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Sound;
using Korvane.Supply;

namespace Korvane.Play;

/// <summary>
/// The game controller: the run's phase from the first move to its end, the revive-or-end fork, the
/// end of a game and the win of a level, and the small operations the play screen's buttons call.
/// The dealing, the board's parts and the level goal live below it; it keeps their old names as forwards.
/// </summary>
public sealed class GameManager : Component, IPlayRun
{
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private SoundManager SoundManager => World.Services.Get<SoundManager>();

    private ObjectStroller ObjectStroller => World.Services.Get<ObjectStroller>();

    private AdmobController? AdmobController => World.Services.Find<AdmobController>();

    private LevelCreater? LevelCreater => World.Services.Find<LevelCreater>();

    public SceneObject? HighscorePopUp;
    public SceneObject? ReachscorePopUp;
    public int index;
    public bool isFocus = true;

    /// <summary>A share is running; another waits until it has finished.</summary>
    public bool isProcessing;

    /// <summary>The board this controller runs, with its parts.</summary>
    public PlayBoard Board = null!;

    /// <summary>The level goal: the win fill and the star counter.</summary>
    public LevelGoal Goal = null!;

    /// <summary>The tray slot being dragged (the one pressed last).</summary>
    public BlockDrag? BlockDrag => Board.Held;

    /// <summary>The clipboard copy of the running or last share.</summary>
    public ClipboardCopy? ShareCopy { get; internal set; }

    /// <summary>Where the game stands.</summary>
    public RunPhase Phase { get; private set; }

    public Transform BlockParent => Board.Parent;
    public List<SceneObject> Block { get => Board.Dealer.Templates; set => Board.Dealer.Templates = value; }
    public int BlockIndex => Board.Dealer.BlockIndex;
    public float PutSmoothness { get => Board.PutSmoothness; set => Board.PutSmoothness = value; }
    public Sprite? NotAvailable { get => Board.Grey; set => Board.Grey = value; }
    public SceneObject? Good_VFX => Board.Good_VFX;
    public SceneObject? Excellent_VFX => Board.Excellent_VFX;
    public float FillAmount { get => Goal.FillAmount; set => Goal.FillAmount = value; }
    public UIImage? FillIamge { get => Goal.FillIamge; set => Goal.FillIamge = value; }
    public float SpeedImageFill { get => Goal.SpeedImageFill; set => Goal.SpeedImageFill = value; }
    public UIText? Startext => Goal.Startext;
    public UIText? LevelText => Goal.LevelText;
    public float StartEffectDistPerCall { get => Goal.StartEffectDistPerCall; set => Goal.StartEffectDistPerCall = value; }
    public List<Bomb> BombList => LevelCreater!.BombList;
    public SceneObject? Bomb { get => LevelCreater!.Bomb; set => LevelCreater!.Bomb = value; }
    public SceneObject? HeartPanel => LevelCreater?.HeartPanel;
    public SceneObject? GetCoinPanel { get => LevelCreater!.GetCoinPanel; set => LevelCreater!.GetCoinPanel = value; }

    /// <summary>True once the end-of-game sequence has started.</summary>
    public bool GameOver => Phase == RunPhase.Over;

    /// <summary>True until the end of the game begins: only then do placements, clearings and payments count.</summary>
    public bool IsPlayOpen => Phase == RunPhase.Playing;

    /// <summary>The level has been won: from the blast on, nothing is placed or scored.</summary>
    public bool HasWon => Phase == RunPhase.Won;

    /// <summary>The end-of-game sequence has been scheduled and not yet begun.</summary>
    public bool IsGameOverPending => IsInvoking(nameof(OnGameOver));

    /// <summary>The board is greying out cell by cell.</summary>
    public bool IsGreying => IsInvoking(nameof(ChangeSprite));

    /// <summary>The results step or the panel after it is on its way.</summary>
    public bool IsResultsPending => IsInvoking(nameof(OnWInTRue)) || IsInvoking(nameof(OnWinSet));

    /// <inheritdoc/>
    protected override void Awake()
    {
        Calculation.Brown_M = Prefs.GetInt(SettingsKeys.Brown_M);
        Calculation.Gold_M = Prefs.GetInt(SettingsKeys.Gold_M);
        Calculation.silver_M = Prefs.GetInt(SettingsKeys.silver_M);
        Calculation.IshighSore = false;
        Calculation.NumOfStarReached = 0;
        if (Calculation.Revive)
        {
            Calculation.Revive = false;
        }
        else
        {
            Calculation.Score.Reset();
            World.Services.Get<BestScores>().NewGame();
            World.Services.Get<GameStartEndLog>().NewGame();
        }
        World.Services.Set(this);
        Calculation.ClearBoard();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => SaveMedals();

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => SaveMedals();

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focus) => isFocus = focus;

    /// <summary>Shares the best score, unless a share is still running.</summary>
    public void ShareText()
    {
        if (!isProcessing) StartRoutine(ShareTextInAnroid());
    }

    /// <summary>The share: clipboard, toast, and the wait for focus.</summary>
    public IEnumerator ShareTextInAnroid() => ScoreShare.Run(this);

    /// <summary>The pre-fill deal for the level builder.</summary>
    public SceneObject CreateNewBlock_Auto() => Board.Dealer.CreateNewBlock_Auto();

    /// <summary>The fixed deal: a copy of one template, with no fit test.</summary>
    public SceneObject CreateNewBlock(int index) => Board.Dealer.CreateNewBlock(index);

    /// <summary>True when template index fits the board in the slot's rotation.</summary>
    public bool checkPath(int index, BlockDrag DragBlock) => Board.Dealer.checkPath(index, DragBlock.rot);

    /// <summary>The deal test: fits in rotation rot? On failure the following rotations are tried for the log only.</summary>
    public bool Avilablity_check(BlockType kind, int rot, int cellCount) => Board.Dealer.Avilablity_check(kind, rot, cellCount);

    /// <summary>The kind of the piece template at an index.</summary>
    public BlockType KindOf(int index) => Board.Dealer.KindOf(index);

    /// <summary>The end of the game has begun (a bomb at zero, or nothing in the tray fits): nothing scores from now on.</summary>
    public void ClosePlay()
    {
        if (Phase == RunPhase.Playing) Phase = RunPhase.Closed;
    }

    /// <summary>A revive continues the game: play is open again and a later ending may offer again.</summary>
    public void ResumePlay()
    {
        if (Phase is RunPhase.Closed or RunPhase.EndPending) Phase = RunPhase.Playing;
    }

    /// <summary>
    /// The game is lost unless the player revives: the revive panel opens when a rewarded
    /// advertisement can pay for it, otherwise the end-of-game sequence follows after the delay.
    /// The exploded bomb, if a bomb caused it, is recorded for the panel. Returns whether the panel opened.
    /// </summary>
    public bool OfferReviveOrEnd(float delay, SceneObject? explodedBomb)
    {
        ClosePlay();
        if (Phase is RunPhase.EndPending or RunPhase.Over) return false;
        Phase = RunPhase.EndPending;
        var panel = ObjectStroller.RevivePanel;
        if (panel is not null && AdmobController?.CanShowRewardedAd() == true)
        {
            ObjectStroller.Bomb = explodedBomb;
            Calculation.ReviveMode = explodedBomb is null ? 0 : 1;
            Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Revive offered at score {Calculation.score}"));
            panel.SetActive(true);
            return true;
        }

        EndAfter(delay);
        return false;
    }

    /// <summary>Schedules the end-of-game sequence, unless one is already on its way.</summary>
    public void EndAfter(float delay)
    {
        ClosePlay();
        if (!IsGameOverPending) Invoke(nameof(OnGameOver), delay);
    }

    /// <summary>Starts the end of the game: the board greys cell by cell.</summary>
    public void OnGameOver()
    {
        Phase = RunPhase.Over;
        InvokeRepeating(nameof(ChangeSprite), 0f, 0.01f);
    }

    /// <summary>One step of the end-of-game sweep.</summary>
    public void ChangeSprite()
    {
        var cells = Calculation.isReservedBlock;
        if (index < cells.Count)
        {
            BoardEnding.GreyOut(cells[index], Board.Grey);
            index++;
        }

        // The board may be empty, or shrink while the sweep runs: end once the index reaches the end.
        if (index >= cells.Count)
        {
            CancelInvoke(nameof(ChangeSprite));
            Invoke(nameof(OnWInTRue), 1f);
        }
    }

    /// <summary>Adds one collected star to the win fill.</summary>
    public void Fill() => Goal.Fill();

    /// <summary>
    /// The win blast, once per level and only while play is open: play closes, every board cell
    /// bursts, the board lists are emptied, and the results follow.
    /// </summary>
    public void OnWIn()
    {
        // A game already lost (a bomb gone off, nothing fits, the board greying) is not won by a late star.
        if (!IsPlayOpen) return;
        Phase = RunPhase.Won;
        BoardEnding.BlastAll(World, Board);
        SoundManager.Play(SoundManager.wow);
        Invoke(nameof(OnWInTRue), 0.4f);
    }

    /// <summary>The results step: interstitial, best score, then the panel.</summary>
    public void OnWInTRue()
    {
        AdmobController?.ShowInterstitialAd();
        if (World.Services.Get<BestScores>().Raise(Calculation.score)) Calculation.IshighSore = true;

        Invoke(nameof(OnWinSet), 0.2f);
        SoundManager.Play(SoundManager.Swap);
    }

    /// <summary>Opens the win panel, or the game-over panel once the game is lost.</summary>
    public void OnWinSet()
    {
        var registry = ObjectStroller;
        if (!GameOver) registry.WinPanel?.SetActive(true);
        else registry.GameoverPanel?.SetActive(true);
    }

    /// <summary>Refreshes the level number and the star counter.</summary>
    public void UpdateStarText() => Goal.UpdateStarText();

    /// <summary>Starts the sweep along the row (Align 0) or column of a cleared cell.</summary>
    public void DistroyBlock(Transform block, int Align) => StartRoutine(LineSweep.BlockDesFx(Board, block, Align));

    /// <summary>Pays a gift of 50 to 99 coins and writes the amount on the label.</summary>
    public void OpenGiftBox(UIText coins)
    {
        Invoke(nameof(playGiftOpenSound), 1f);
        RewardOffers.OpenGiftBox(World, coins);
    }

    /// <summary>Offers 200 coins for a rewarded advertisement; with none to show, a toast says why.</summary>
    public void get200coins() => RewardOffers.Coins(World);

    /// <summary>Offers to double the score for a rewarded advertisement; the button goes away once it is shown.</summary>
    public void Onclick_2x(SceneObject button) => RewardOffers.DoubleScore(button);

    private void playGiftOpenSound() => SoundManager.Play(SoundManager.GiftOpen);

    /// <summary>Shakes the camera: plays its "camera" state.</summary>
    public void CameraEffect() => World.MainCamera?.SceneObject.GetComponent<Animator>()?.Play("camera");

    /// <summary>Switches the rotation booster.</summary>
    public void OnRotate() => Calculation.RotON = !Calculation.RotON;

    /// <summary>Shows a panel.</summary>
    public void OnclickRote(SceneObject Panel) => Panel.SetActive(true);

    /// <summary>Shows exactly the given panels.</summary>
    public void EnableThisPanelOnly(List<SceneObject> Panel)
    {
        foreach (var p in ObjectStroller.Panels) p.SetActive(false);
        foreach (var p in Panel) p.SetActive(true);
    }

    private void SaveMedals()
    {
        Prefs.SetInt(SettingsKeys.Brown_M, Calculation.Brown_M);
        Prefs.SetInt(SettingsKeys.Gold_M, Calculation.Gold_M);
        Prefs.SetInt(SettingsKeys.silver_M, Calculation.silver_M);
    }
}
