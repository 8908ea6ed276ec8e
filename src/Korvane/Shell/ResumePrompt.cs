using System.Globalization;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>The question a mode's PLAY asks when that mode has an unfinished game: CONTINUE it, or start a NEW GAME.</summary>
public sealed class ResumePrompt : Component
{
    public UIText? Caption;

    private SavedGame? offered;
    private Action? startNew;

    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    /// <summary>Opens the question for a kept game; a new game runs <paramref name="startFresh"/>.</summary>
    public void Offer(SavedGame game, Action startFresh)
    {
        offered = game;
        startNew = startFresh;
        var score = game.Score.ToString(CultureInfo.InvariantCulture);
        if (Caption is not null)
        {
            Caption.Text = game.Endless
                ? $"An endless game at score {score} is waiting."
                : $"Level {game.Level.ToString(CultureInfo.InvariantCulture)} at score {score} is waiting.";
        }

        SceneObject.SetActive(true);
        Log($"Offered to continue at score {score}");
    }

    /// <summary>CONTINUE: the scene reloads into the kept game.</summary>
    public void OnContinue()
    {
        if (offered is not { } game) return;
        SceneObject.SetActive(false);
        offered = null;
        ModeFlow.Resume(game);
        World.Services.Find<UIManager>()?.OnCLickMode(game.Endless);
        World.LoadScene(0);
    }

    /// <summary>NEW GAME: the kept game is given up and the mode starts afresh.</summary>
    public void OnNewGame()
    {
        if (offered is not { } game) return;
        SceneObject.SetActive(false);
        offered = null;
        World.Services.Find<SavedGames>()?.Forget(game.Endless);
        startNew?.Invoke();
    }
}
