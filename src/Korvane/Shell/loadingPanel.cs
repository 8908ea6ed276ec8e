using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The loading overlay: shows the loading picture, then starts the tray slots.</summary>
public sealed class loadingPanel : Component
{
    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    private LevelCreater? LevelCreater => World.Services.Find<LevelCreater>();
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public SceneObject? Loading;
    public SceneObject? MASK;

    /// <summary>A copy of the card that stays over the board while the started slots deal, then fades.</summary>
    public SceneObject? Curtain;
    public UIText? LevelText;

    /// <summary>Seconds after the end of loading at which the curtain starts to fade.</summary>
    public float RevealAfter;
    public List<BlockDrag> blockDrags = [];

    /// <summary>The card's progress through its pass, so a player sees the menu is on its way.</summary>
    public UIImage? Progress;
    public UIText? Hint;

    public const string Waiting = "Almost ready…";

    private double shownAt;
    private float pass;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Loading?.SetActive(true);
        (shownAt, pass) = (Time.Now, ModeFlow.OverlayStarted ? 1.4f : 3f);
        Invoke(nameof(SetFalse), pass);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Progress is null || Loading is not { ActiveSelf: true }) return;
        Progress.FillAmount = (float)((Time.Now - shownAt) / pass);
    }

    /// <summary>A press on the card while it loads: the card says it is nearly done instead of taking it in silence.</summary>
    public void OnPressedWhileLoading()
    {
        if (Hint is not null && Hint.SceneObject.ActiveInHierarchy) Hint.Text = Waiting;
    }

    /// <summary>The end of loading: starts the tray when a game was chosen, then hides the picture.</summary>
    public void SetFalse()
    {
        var wasStarted = ModeFlow.OverlayStarted;
        if (wasStarted)
        {
            // A level's board fills itself in view as the curtain lifts; the tray deals once it stands.
            if (LevelCreater is { } builder && Component.Exists(builder)) builder.BuildThenDeal(RevealAfter, StartSlots);
            else StartSlots();
            MASK?.SetActive(true);
            Curtain?.SetActive(true);
            if (!Calculation.Basic && LevelText is not null)
            {
                // The level this load plays: the one picked on the map, else the furthest reached ("Level").
                LevelText.Text = "Level : " + ModeFlow.LevelToPlay.ToString(CultureInfo.InvariantCulture);
                LevelText.SceneObject.SetActive(false);
                LevelText.SceneObject.SetActive(true);
            }
        }

        Loading?.SetActive(false);
        if (wasStarted) SceneObject.SetActive(false);
        ModeFlow.OverlayCompleted();
    }

    /// <summary>Starts the tray slots from a play button.</summary>
    public void OnclickPlay()
    {
        StartSlots();
        MASK?.SetActive(true);
    }

    private void StartSlots()
    {
        World.Services.Get<Play.GameStartEndLog>().PlayBegins();
        foreach (var slot in blockDrags) slot._Start();
    }
}
