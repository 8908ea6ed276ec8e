using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>Opens the chosen mode after a scene load and toggles the back-key panel.</summary>
public sealed class UIManager : Component
{
    /// <summary>A mode has been chosen; the next scene load opens in play.</summary>
    public static bool GameStarted;

    public static UIManager? Instance;

    public List<SceneObject> GamePlay = [];
    public List<SceneObject> Menu = [];
    public SceneObject? Panel;
    public UIText? UserName;

    /// <inheritdoc/>
    protected override void Start()
    {
        Instance = this;
        Log(GameStarted ? "True" : "False");
        if (GameStarted) OnCLickMode(Calculation.Basic);
    }

    /// <summary>Opens a mode: the music stops and, after a reload, the play objects replace the menu.</summary>
    public void OnCLickMode(bool Basic)
    {
        SoundManager.Instance.backgroundMusic?.Stop();
        Calculation.Basic = Basic;
        if (GameStarted)
        {
            foreach (var o in Menu) o.SetActive(false);
            foreach (var o in GamePlay) o.SetActive(true);
        }

        GameStarted = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (World.Input.BackPressedThisFrame && Panel is not null) Panel.SetActive(!Panel.ActiveSelf);
        if (UserName is null) return;
        var name = Prefs.GetString(SettingsKeys.UserName);
        if (UserName.Text != name) UserName.Text = name;
    }
}
