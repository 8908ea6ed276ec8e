/*
 * Builds the modal card that asks whether to go on with a game in progress, binds its two buttons
 * to the ResumePrompt component on the card's root, and returns that component with the root
 * switched off.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The CONTINUE or NEW GAME question over the menu.</summary>
public static class ResumePromptBuilder
{
    public static ResumePrompt Build(World world, Func<SoundManager> sound)
    {
        var (root, card) = ModalCard.Build(world, "ResumePrompt", "GAME IN PROGRESS", new Vector2(440f, 420f), 96);
        var prompt = root.AddComponent<ResumePrompt>();
        prompt.Caption = UiFactory.Text(world, card, "Caption", "", new Vector2(0f, 80f), 24f, UiFactory.SoftWhite, 98, new Vector2(380f, 70f));
        // Wraps a command so that the click sounds before it runs; the manager is asked for at
        // each click, not while the card is built.
        Action Clicked(Action action) => () =>
        {
            sound().ClickSound();
            action();
        };

        UiFactory.Button(world, card, "Continue", "CONTINUE", new Vector2(0f, -10f), new Vector2(280f, 72f), 98, Clicked(prompt.OnContinue));
        UiFactory.Button(world, card, "NewGame", "NEW GAME", new Vector2(0f, -100f), new Vector2(280f, 72f), 98, Clicked(prompt.OnNewGame), "ButtonBlue");
        root.SetActive(false);
        return prompt;
    }
}
