using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>
/// The main-menu buttons. A press plays the button's click animation and records its command; the
/// command runs half a second later, so two presses within that time both run the last one.
/// </summary>
public sealed class Menu : Component
{
    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    private UIManager? UIManager => World.Services.Find<UIManager>();
    public const string ClickAnimation = "Buttonclick";

    public SceneObject? SettingPanel;
    public SceneObject? LevelMap;
    public SceneObject? MissionPanel;
    public SceneObject? Falling;
    public SceneObject? StatsPanel;

    /// <summary>Asks CONTINUE or NEW GAME when the mode chosen has an unfinished game.</summary>
    public ResumePrompt? ResumePrompt;

    /// <summary>The pending command: "EasyMode", "BomberMode", "Next", "Like", "Leaderboard", "settings", "LevelMap", "Missions", "Falling" or "Stats".</summary>
    public string Mode = "";

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);

    public void OnClickEasyMode(SceneObject button) => Press(button, "EasyMode");

    public void OnClickBomberMode(SceneObject button) => Press(button, "BomberMode");

    public void OnClickLike(SceneObject button) => Press(button, "Like");

    public void OnClickLeaderboard(SceneObject button) => Press(button, "Leaderboard");

    public void OnClickSettings(SceneObject button) => Press(button, "settings");

    /// <summary>The level-mode button: opens the level map, where a level is picked and started.</summary>
    public void OnClickLevelMap(SceneObject button) => Press(button, "LevelMap");

    public void OnClickMissions(SceneObject button) => Press(button, "Missions");

    /// <summary>The falling-piece mode, which opens in place of the menu.</summary>
    public void OnClickFalling(SceneObject button) => Press(button, "Falling");

    /// <summary>The STATS screen of finished games.</summary>
    public void OnClickStats(SceneObject button) => Press(button, "Stats");

    /// <summary>The next level; also called without a button by the skip-level reward.</summary>
    public void OnClickNext(SceneObject? button = null) => Press(button, "Next");

    /// <summary>Runs the pending command.</summary>
    public void OnClick()
    {
        switch (Mode)
        {
            case "EasyMode":
                StartOrOffer(endless: true);
                break;
            case "BomberMode":
                StartOrOffer(endless: false);
                break;
            case "Next":
                ModeFlow.MoveOn();
                World.LoadScene(0);
                break;
            case "Like":
                UIManager?.OnLike();
                break;
            case "Leaderboard":
                UIManager?.OnCLickLeaderboard();
                break;
            case "settings":
                SettingPanel?.SetActive(true);
                break;
            case "LevelMap":
                LevelMap?.SetActive(true);
                break;
            case "Missions":
                MissionPanel?.SetActive(true);
                break;
            case "Falling":
                Falling?.SetActive(true);
                break;
            case "Stats":
                StatsPanel?.SetActive(true);
                break;
        }
    }

    /// <summary>A mode's PLAY: an unfinished game of that mode (of the same level, in level mode) is offered first.</summary>
    private void StartOrOffer(bool endless)
    {
        if (ResumePrompt is { } prompt && World.Services.Find<SavedGames>()?.Load(endless) is { } kept && (endless || kept.Level == ModeFlow.LevelToPlay))
        {
            prompt.Offer(kept, () => Start(endless));
            return;
        }

        Start(endless);
    }

    private void Start(bool endless)
    {
        UIManager?.OnCLickMode(endless);
        World.LoadScene(0);
    }

    private void Press(SceneObject? button, string command)
    {
        button?.GetComponent<Animator>()?.Play(ClickAnimation);
        Mode = command;
        Invoke(nameof(OnClick), 0.5f);
    }
}
