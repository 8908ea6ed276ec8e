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

    /// <summary>Panels that the back key closes, the one drawn on top first (the back panel <see cref="Panel"/> among them).</summary>
    public List<SceneObject> ClosedByBack = [];
    public UIText? UserName;

    /// <inheritdoc/>
    protected override void Start()
    {
        World.Services.Set(this);
        Trace(ModeFlow.GameStarted ? "True" : "False");
        if (ModeFlow.Screen == ShellScreen.Play) OnCLickMode(ModeFlow.Mode == PlayMode.Endless);
    }

    /// <summary>Opens a mode: the music stops, analytics hears of it and, after a reload, the play objects replace the menu.</summary>
    public void OnCLickMode(bool Basic)
    {
        SoundManager.backgroundMusic?.Stop();
        var reopening = ModeFlow.GameStarted;
        ModeFlow.Choose(Basic ? PlayMode.Endless : PlayMode.Levels);
        // The menu's choice reloads the scene, which opens the mode: only that opening is a start.
        if (!reopening) return;
        if (Basic) GA_Init?.AddBasicModeEvent();
        else GA_Init?.AddStartedEvent(ModeFlow.LevelToPlay.ToString(CultureInfo.InvariantCulture));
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

    /// <summary>The back key closes the panel on top, the back panel among them; it opens the back panel only over no panel.</summary>
    private void OnBack()
    {
        SceneObject? top = Panel is { ActiveInHierarchy: true } ? Panel : null;
        foreach (var screen in ClosedByBack)
        {
            if (screen.ActiveInHierarchy && (top is null || DrawOrder(screen) >= DrawOrder(top))) top = screen;
        }

        if (top is not null) top.SetActive(false);
        else Panel?.SetActive(true);
    }

    private static int DrawOrder(SceneObject screen) => screen.GetComponent<UIElement>()?.SortingOrder ?? 0;

    /// <summary>Opens this game's store page.</summary>
    public void OnLike() => World.Services.Find<LinkOpener>()?.Open("Like", World.Services.Find<Links>()?.StorePage);

    /// <summary>Quits the app.</summary>
    public void OnCLickExit() => World.Quit();

    /// <summary>Opens the games-services leaderboard.</summary>
    public void OnCLickLeaderboard() => Gpgs_init?.ShowLeaderboard();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (World.Input.BackPressedThisFrame) OnBack();
        if (UserName is null) return;
        var name = Prefs.GetString(SettingsKeys.UserName);
        if (UserName.Text != name) UserName.Text = name;
    }
}
