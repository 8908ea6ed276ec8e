using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Supply;

namespace Korvane.Shell;

/// <summary>Opens the chosen mode after a scene load, toggles the back-key panel and runs the menu's outward buttons.</summary>
public sealed class UIManager : Component
{
    /// <summary>A mode has been chosen; the next scene load opens in play. Written by <see cref="ModeFlow"/>.</summary>
    public static bool GameStarted;

    public static UIManager? Instance;

    public List<SceneObject> GamePlay = [];
    public List<SceneObject> Menu = [];
    public SceneObject? Panel;

    /// <summary>Screens over the menu that the back key closes, the last open one first, before it reaches <see cref="Panel"/>.</summary>
    public List<SceneObject> ClosedByBack = [];
    public UIText? UserName;

    /// <inheritdoc/>
    protected override void Start()
    {
        Instance = this;
        Log(GameStarted ? "True" : "False");
        if (ModeFlow.Screen == ShellScreen.Play) OnCLickMode(ModeFlow.Mode == PlayMode.Endless);
    }

    /// <summary>Opens a mode: the music stops, analytics hears of it and, after a reload, the play objects replace the menu.</summary>
    public void OnCLickMode(bool Basic)
    {
        SoundManager.Instance.backgroundMusic?.Stop();
        var reopening = GameStarted;
        ModeFlow.Choose(Basic ? PlayMode.Endless : PlayMode.Levels);
        // The menu's choice reloads the scene, which opens the mode: only that opening is a start.
        if (!reopening) return;
        if (Basic) GA_Init.Instance?.AddBasicModeEvent();
        else GA_Init.Instance?.AddStartedEvent(ModeFlow.LevelToPlay.ToString(CultureInfo.InvariantCulture));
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

        GameManager.Instance.EndAfter(0.8f);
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
    public void OnCLickLeaderboard() => Gpgs_init.Instance?.ShowLeaderboard();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (World.Input.BackPressedThisFrame && !CloseLastScreen() && Panel is not null) Panel.SetActive(!Panel.ActiveSelf);
        if (UserName is null) return;
        var name = Prefs.GetString(SettingsKeys.UserName);
        if (UserName.Text != name) UserName.Text = name;
    }
}
