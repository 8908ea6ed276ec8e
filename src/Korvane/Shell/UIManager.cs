using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>Opens the chosen mode after a scene load, toggles the back-key panel and runs the menu's outward buttons.</summary>
public sealed class UIManager : Component
{
    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    private GA_Init? GA_Init => World.Services.Find<GA_Init>();
    private Gpgs_init? Gpgs_init => World.Services.Find<Gpgs_init>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private GameManager GameManager => World.Services.Get<GameManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public List<SceneObject> GamePlay = [];
    public List<SceneObject> Menu = [];
    public SceneObject? Panel;

    /// <summary>Screens over the menu that the back key closes, the last open one first, before it reaches <see cref="Panel"/>.</summary>
    public List<SceneObject> ClosedByBack = [];
    public UIText? UserName;

    /// <inheritdoc/>
    protected override void Start()
    {
        World.Services.Set(this);
        Log(ModeFlow.GameStarted ? "True" : "False");
        if (ModeFlow.Screen == ShellScreen.Play) OnCLickMode(ModeFlow.Mode == PlayMode.Endless);
    }

    /// <summary>Opens a mode: the music stops, analytics hears of it and, after a reload, the play objects replace the menu.</summary>
    public void OnCLickMode(bool Basic)
    {
        SoundManager.backgroundMusic?.Stop();
        var reopening = ModeFlow.GameStarted;
        ModeFlow.Choose(Basic ? PlayMode.Endless : PlayMode.Levels);
        if (Basic) GA_Init?.AddBasicModeEvent();
        else GA_Init?.AddStartedEvent(ModeFlow.LevelToPlay.ToString(CultureInfo.InvariantCulture));
        if (!reopening) return;
        foreach (var o in Menu) o.SetActive(false);
        foreach (var o in GamePlay) o.SetActive(true);
    }

    /// <summary>The player gives up the revive: placed cells lose their marks and the game ends, once.</summary>
    public void OnclickNotUse()
    {
        foreach (var cell in Calculation.isReservedBlock)
        {
            if (cell.Transform.ChildCount == 1) cell.Transform.GetChild(0).SceneObject.SetActive(false);
            if (cell.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = 0;
        }

        GameManager.EndAfter(0.8f);
    }

    private bool CloseLastScreen()
    {
        for (var i = ClosedByBack.Count - 1; i >= 0; i--)
        {
            if (!ClosedByBack[i].ActiveInHierarchy) continue;
            ClosedByBack[i].SetActive(false);
            return true;
        }

        return false;
    }

    /// <summary>Opens this game's store page.</summary>
    public void OnLike() => World.Services.Find<LinkOpener>()?.Open("Like", World.Services.Find<Links>()?.StorePage);

    /// <summary>Quits the app.</summary>
    public void OnCLickExit() => World.Quit();

    /// <summary>Opens the games-services leaderboard.</summary>
    public void OnCLickLeaderboard() => Gpgs_init?.ShowLeaderboard();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (World.Input.BackPressedThisFrame && !CloseLastScreen() && Panel is not null) Panel.SetActive(!Panel.ActiveSelf);
        if (UserName is null) return;
        var name = Prefs.GetString(SettingsKeys.UserName);
        if (UserName.Text != name) UserName.Text = name;
    }
}
