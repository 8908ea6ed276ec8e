using System.Collections;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Sound;
using Korvane.Supply;

namespace Korvane.Play;

/// <summary>
/// The game controller: deals pieces, runs the end of a game and the win of a level, plays the
/// line sweeps, and offers the small operations the play screen's buttons call.
/// </summary>
public sealed class GameManager : Component
{
    // A deal that keeps drawing pieces that do not fit gives up on chance after this many draws.
    private const int RandomDealAttempts = 200;

    private static readonly WaitForSeconds FillStep = new(0.01f);

    public static GameManager Instance = null!;

    /// <summary>The tray slot being dragged (the one pressed last).</summary>
    public static BlockDrag? BlockDrag;

    public SceneObject? HighscorePopUp;
    public SceneObject? ReachscorePopUp;
    public SceneObject? Good_VFX;
    public SceneObject? Excellent_VFX;
    public float PutSmoothness = 0.8f;
    public List<SceneObject> Block = [];
    public Sprite? NotAvailable;
    public int BlockIndex;
    public Transform BlockParent = null!;
    public float StartEffectDistPerCall = 0.07f;
    public float FillAmount;
    public UIImage? FillIamge;
    public float SpeedImageFill = 0.02f;
    public UIText? Startext;
    public UIText? LevelText;
    public List<Bomb> BombList = [];
    public SceneObject? Bomb;
    public SceneObject? HeartPanel;
    public SceneObject? GetCoinPanel;
    public int index;
    public bool GameOver;
    public bool isFocus = true;

    /// <summary>A share is running; another waits until it has finished.</summary>
    public bool isProcessing;

    /// <summary>The clipboard copy of the running or last share.</summary>
    public ClipboardCopy? ShareCopy { get; private set; }

    private bool playClosed;
    private bool endOffered;
    private bool won;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Calculation.Brown_M = Prefs.GetInt(SettingsKeys.Brown_M);
        Calculation.Gold_M = Prefs.GetInt(SettingsKeys.Gold_M);
        Calculation.silver_M = Prefs.GetInt(SettingsKeys.silver_M);
        Calculation.IshighSore = false;
        Calculation.NumOfStarReached = 0;
        if (Calculation.Revive) Calculation.Revive = false;
        else Calculation.score = 0;
        Instance = this;
        Calculation.ClearBoard();
        BombList = [];
    }

    /// <inheritdoc/>
    protected override void Start() => UpdateStarText();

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

    /// <summary>
    /// The share: the text goes to the clipboard off the frame, the toast says whether it got there, and
    /// the share ends once the copy has finished (or timed out) and the window has focus.
    /// </summary>
    public IEnumerator ShareTextInAnroid()
    {
        var text = ShareMessage.Text(Prefs.GetInt(SettingsKeys.Highscore), World.Services.Find<Links>()?.StorePage ?? "");
        isProcessing = true;
        var copy = ShareCopy = ClipboardCopy.Start(World.Services.Find<IClipboard>(), text);
        var deadline = Time.UnscaledNow + ShareMessage.CopyTimeout;
        yield return new WaitUntil(() => copy.IsDone || Time.UnscaledNow >= deadline);
        copy.Abandon("the clipboard did not answer in time");
        if (copy.Succeeded) Log("Share: the best score is on the clipboard");
        else Log("Share: could not copy (" + copy.Error + ")");
        custom.Toast.message(copy.Succeeded ? ShareMessage.Copied : ShareMessage.NotCopied);
        yield return new WaitUntil(() => isFocus);
        isProcessing = false;
    }

    /// <summary>The random deal for a tray slot: a piece that fits the board in the rotation drawn for it.</summary>
    public SceneObject CreateNewBlock(SceneObject Dragblock)
    {
        var slot = Dragblock.GetComponent<BlockDrag>()!;
        var (t, s) = DrawFittingTemplate(slot);
        BlockIndex = t;
        SetMask(Block[t], MaskInteraction.None);
        var piece = World.Instantiate(Block[t], BlockParent);
        BlockColourCollection.Instance.RandomColour(piece);
        if (s == 1 && !Calculation.Basic) LevelCreater.Instance?.CreateDiamand();
        return piece;
    }

    /// <summary>The pre-fill deal for the level builder: a small piece in a random colour, drawn only inside the board's mask.</summary>
    public SceneObject CreateNewBlock_Auto()
    {
        var t = Random.Range(TemplateIndex.PreFillFirst, TemplateIndex.PreFillLast + 1);
        BlockIndex = t;
        SetMask(Block[t], MaskInteraction.VisibleInsideMask);
        var piece = World.Instantiate(Block[t], BlockParent);
        return BlockColourCollection.Instance.RandomColour(piece);
    }

    /// <summary>The fixed deal: a copy of one template, with no fit test.</summary>
    public SceneObject CreateNewBlock(int index)
    {
        BlockIndex = index;
        var piece = World.Instantiate(Block[index], BlockParent);
        return BlockColourCollection.Instance.RandomColour(piece);
    }

    /// <summary>True when template index fits the board in the slot's rotation.</summary>
    public bool checkPath(int index, BlockDrag DragBlock)
    {
        BlockIndex = index;
        var kind = KindOf(index);
        return Avilablity_check(kind, DragBlock.rot, PieceCatalog.CellCount(kind));
    }

    /// <summary>The deal test: fits in rotation rot? On failure the following rotations are tried for the log only.</summary>
    public bool Avilablity_check(BlockType kind, int rot, int cellCount)
    {
        if (FitSearch.Fits(kind, rot, cellCount, Calculation.isReserved)) return true;
        Log("Not Available");
        var next = rot + 1;
        Log(next.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (next >= 4) Log("Not Available " + next.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else Avilablity_check(kind, next, cellCount);
        return false;
    }

    /// <summary>The kind of the piece template at an index.</summary>
    public BlockType KindOf(int index) =>
        Block[index].Transform.GetChild(0).SceneObject.GetComponent<_Path>()!.BlockType;

    /// <summary>True until the end of the game begins: only then do placements, clearings and payments count.</summary>
    public bool IsPlayOpen => !playClosed && !GameOver;

    /// <summary>The end of the game has begun (a bomb at zero, or nothing in the tray fits): nothing scores from now on.</summary>
    public void ClosePlay() => playClosed = true;

    /// <summary>A revive continues the game: play is open again and a later ending may offer again.</summary>
    public void ResumePlay()
    {
        playClosed = false;
        endOffered = false;
    }

    /// <summary>
    /// The game is lost unless the player revives: the revive panel opens when a rewarded
    /// advertisement can pay for it, otherwise the end-of-game sequence follows after the delay.
    /// The exploded bomb, if a bomb caused it, is recorded for the panel. Returns whether the panel opened.
    /// </summary>
    public bool OfferReviveOrEnd(float delay, SceneObject? explodedBomb)
    {
        ClosePlay();
        if (endOffered) return false;
        endOffered = true;
        var panel = ObjectStroller.Instance.RevivePanel;
        if (panel is not null && AdmobController.Instance?.CanShowRewardedAd() == true)
        {
            ObjectStroller.Instance.Bomb = explodedBomb;
            revive.ReviveMode = explodedBomb is null ? 0 : 1;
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

    /// <summary>The end-of-game sequence has been scheduled and not yet begun.</summary>
    public bool IsGameOverPending => IsInvoking(nameof(OnGameOver));

    /// <summary>The board is greying out cell by cell.</summary>
    public bool IsGreying => IsInvoking(nameof(ChangeSprite));

    /// <summary>The results step or the panel after it is on its way.</summary>
    public bool IsResultsPending => IsInvoking(nameof(OnWInTRue)) || IsInvoking(nameof(OnWinSet));

    /// <summary>Starts the end of the game: the board greys cell by cell.</summary>
    public void OnGameOver()
    {
        GameOver = true;
        InvokeRepeating(nameof(ChangeSprite), 0f, 0.01f);
    }

    /// <summary>One step of the end-of-game sweep.</summary>
    public void ChangeSprite()
    {
        var cells = Calculation.isReservedBlock;
        if (index < cells.Count)
        {
            GreyOut(cells[index]);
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
    public void Fill()
    {
        var stars = LevelCreater.Instance?.AmountOfStar ?? 0;
        FillAmount += stars > 0 ? 1f / stars : 1f;
        StartRoutine(FillRoutine());
    }

    /// <summary>The level has been won: from the blast on, nothing is placed or scored.</summary>
    public bool HasWon => won;

    /// <summary>
    /// The win blast, once per level and only while play is open: play closes, every board cell
    /// bursts, the board lists are emptied, and the results follow.
    /// </summary>
    public void OnWIn()
    {
        // A game already lost (a bomb gone off, nothing fits, the board greying) is not won by a late star.
        if (won || !IsPlayOpen) return;
        won = true;
        ClosePlay();
        var blast = ObjectStroller.Instance.Blast;
        for (var i = 0; i < Calculation.isReserved.Count; i++)
        {
            var p = Calculation.isReserved[i];
            var cell = Calculation.isReservedBlock[i];
            if (blast is not null)
            {
                var fx = World.Instantiate(blast, BlockParent);
                fx.Transform.LocalPosition = new Vector3(p.X, p.Y, -1f);
                if (cell.GetComponent<SpriteRenderer>()?.Sprite is { } shown) ShowBlastColour(fx, shown);
            }

            World.Destroy(cell);
        }

        Calculation.ClearBoard();
        SoundManager.Instance.Play(SoundManager.Instance.wow);
        Invoke(nameof(OnWInTRue), 0.4f);
    }

    /// <summary>The results step: interstitial, best score, then the panel.</summary>
    public void OnWInTRue()
    {
        AdmobController.Instance?.ShowInterstitialAd();
        if (Prefs.GetInt(SettingsKeys.Highscore) < Calculation.score)
        {
            Prefs.SetInt(SettingsKeys.Highscore, Calculation.score);
            Calculation.IshighSore = true;
        }

        Invoke(nameof(OnWinSet), 0.2f);
        SoundManager.Instance.Play(SoundManager.Instance.Swap);
    }

    /// <summary>Opens the win panel, or the game-over panel once the game is lost.</summary>
    public void OnWinSet()
    {
        var registry = ObjectStroller.Instance;
        if (!GameOver) registry.WinPanel?.SetActive(true);
        else registry.GameoverPanel?.SetActive(true);
    }

    /// <summary>Refreshes the level number and the star counter.</summary>
    public void UpdateStarText()
    {
        if (LevelText is not null) LevelText.Text = LevelChoice.LevelToPlay.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Startext is not null) Startext.Text = $"{Calculation.NumOfStarReached}/{LevelCreater.Instance?.AmountOfStar ?? 0}";
    }

    /// <summary>Starts the sweep along the row (Align 0) or column of a cleared cell.</summary>
    public void DistroyBlock(Transform block, int Align) => StartRoutine(LineSweep.BlockDesFx(this, block, Align));

    /// <summary>Pays a gift of 50 to 99 coins and writes the amount on the label.</summary>
    public void OpenGiftBox(UIText coins)
    {
        Invoke(nameof(playGiftOpenSound), 1f);
        var n = Random.Range(50, 100);
        coins.Text = "+" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log("Gift: " + coins.Text + " coins");
        Wallet.AddCoins(n);
        if (AdmobController.Instance?.IsRewardedVideoAvailable() != true) return;
        // The gift's advertisement has no reward of its own: a code left by an advertisement closed
        // early (a skip, a revive) must not be paid by it.
        AdmobController.ReawrdedIndex = 0;
        AdmobController.Instance.ShowRewardedVideo();
    }

    /// <summary>Offers 200 coins for a rewarded advertisement; with none to show, a toast says why.</summary>
    public void get200coins()
    {
        var ads = AdmobController.Instance;
        if (ads?.IsRewardedVideoAvailable() != true)
        {
            NoAdToast.Show(World);
            return;
        }

        AdmobController.ReawrdedIndex = AdmobController.CoinsReward;
        ads.ShowRewardedVideo();
    }

    /// <summary>Offers to double the score for a rewarded advertisement; the button goes away once it is shown.</summary>
    public void Onclick_2x(SceneObject button)
    {
        var ads = AdmobController.Instance;
        if (ads?.IsRewardedVideoAvailable() != true) return;
        AdmobController.ReawrdedIndex = AdmobController.DoubleScoreReward;
        ads.ShowRewardedVideo();
        button.SetActive(false);
    }

    private void playGiftOpenSound() => SoundManager.Instance.Play(SoundManager.Instance.GiftOpen);

    /// <summary>Shakes the camera: plays its "camera" state.</summary>
    public void CameraEffect() => World.MainCamera?.SceneObject.GetComponent<Animator>()?.Play("camera");

    /// <summary>Switches the rotation booster.</summary>
    public void OnRotate() => Calculation.RotON = !Calculation.RotON;

    /// <summary>Shows a panel.</summary>
    public void OnclickRote(SceneObject Panel) => Panel.SetActive(true);

    /// <summary>Shows exactly the given panels.</summary>
    public void EnableThisPanelOnly(List<SceneObject> Panel)
    {
        foreach (var p in ObjectStroller.Instance.Panels) p.SetActive(false);
        foreach (var p in Panel) p.SetActive(true);
    }

    private static void ShowBlastColour(SceneObject fx, Sprite shown)
    {
        var t = fx.Transform;
        if (t.ChildCount > 0 && t.GetChild(t.ChildCount - 1).SceneObject.GetComponent<SpriteRenderer>() is { } r) r.Sprite = shown;
    }

    private void GreyOut(SceneObject cell)
    {
        if (!SceneObject.Exists(cell)) return;
        if (cell.Transform.ChildCount == 1) cell.Transform.GetChild(0).SceneObject.SetActive(false);
        if (cell.Name == "Bomb") cell.SetActive(false);
        else if (cell.GetComponent<SpriteRenderer>() is { } r) r.Sprite = NotAvailable;
    }

    private IEnumerator FillRoutine()
    {
        while (true)
        {
            if (FillIamge is null) yield break;
            if (FillIamge.FillAmount > FillAmount)
            {
                UpdateStarText();
                yield break;
            }

            FillIamge.FillAmount += SpeedImageFill;
            if (FillIamge.FillAmount >= 1f)
            {
                // Another routine, or a star still on its way, may reach the top too: one win only.
                OnWIn();
                UpdateStarText();
                yield break;
            }

            yield return FillStep;
        }
    }

    /// <summary>Draws templates and rotations until one fits; returns the template and the star number drawn with it.</summary>
    private (int Template, int Star) DrawFittingTemplate(BlockDrag slot)
    {
        var tag = slot.SceneObject.Tag;
        var tried = -1;
        var (t, s) = (TemplateIndex.Favoured, 1);
        for (var attempt = 0; attempt < RandomDealAttempts; attempt++)
        {
            slot.rot = Random.Range(1, 5) - 1;
            var first = Random.Range(0, Block.Count);
            s = Random.Range(1, 4);
            t = Weigh(first);
            BlockIndex = t;
            if (IsHeldByASlot(t)) continue;
            RecordForSlot(tag, t);
            tried = t;
            if (checkPath(t, slot)) return (t, s);
        }

        // Chance has not found a fit; look at every allowed piece in turn rather than draw forever.
        // When none fits at all, the last piece tried is dealt (not a skipped draw, which another
        // slot may hold) and the tray test greys it.
        if (FirstAllowedFit(slot) is var (ft, frot))
        {
            slot.rot = frot;
            RecordForSlot(tag, ft);
            return (ft, s);
        }

        return (tried >= 0 ? tried : t, s);
    }

    /// <summary>A drawn index as the deal weighs them: the never-random one counts as the favoured one, and the rare one needs a second draw.</summary>
    private int Weigh(int first)
    {
        var t = first == TemplateIndex.Rare ? Random.Range(0, Block.Count) : first;
        return t == TemplateIndex.NeverRandom ? TemplateIndex.Favoured : t;
    }

    private bool IsHeldByASlot(int t) =>
        t == Calculation.DragBlock_1Index || t == Calculation.DragBlock_2Index || t == Calculation.DragBlock_3Index;

    private static void RecordForSlot(string tag, int t)
    {
        switch (tag)
        {
            case "DragBlock_1Index": Calculation.DragBlock_1Index = t; break;
            case "DragBlock_2Index": Calculation.DragBlock_2Index = t; break;
            case "DragBlock_3Index": Calculation.DragBlock_3Index = t; break;
        }
    }

    private (int Template, int Rot)? FirstAllowedFit(BlockDrag slot)
    {
        var own = slot.SceneObject.Tag;
        for (var t = 0; t < Block.Count; t++)
        {
            if (t == TemplateIndex.NeverRandom || IsHeldByAnotherSlot(t, own)) continue;
            var kind = KindOf(t);
            for (var rot = 0; rot < 4; rot++)
            {
                if (FitSearch.Fits(kind, rot, PieceCatalog.CellCount(kind), Calculation.isReserved)) return (t, rot);
            }
        }

        return null;
    }

    private static bool IsHeldByAnotherSlot(int t, string ownTag) =>
        (ownTag != "DragBlock_1Index" && t == Calculation.DragBlock_1Index)
        || (ownTag != "DragBlock_2Index" && t == Calculation.DragBlock_2Index)
        || (ownTag != "DragBlock_3Index" && t == Calculation.DragBlock_3Index);

    private static void SetMask(SceneObject template, MaskInteraction mask)
    {
        for (var i = 0; i < template.Transform.ChildCount; i++)
        {
            var r = template.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>();
            if (r is not null) r.MaskInteraction = mask;
        }
    }

    private static void SaveMedals()
    {
        Prefs.SetInt(SettingsKeys.Brown_M, Calculation.Brown_M);
        Prefs.SetInt(SettingsKeys.Gold_M, Calculation.Gold_M);
        Prefs.SetInt(SettingsKeys.silver_M, Calculation.silver_M);
    }
}
