/*
 * Builds the panel where the player types a name and connects its controls to a UsernamePanel
 * component. Typing and SAVE both go to that component, while CLOSE only hides the panel. The
 * error banner starts hidden, but the panel's root is not switched off here, so that is left to
 * the caller.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The name panel: a text field, the error banner for names that are too long, save and close.</summary>
public static class NamePanelBuilder
{
    public static UsernamePanel Build(World world, Func<SoundManager> sound)
    {
        var (root, card) = ModalCard.Build(world, "UsernamePanel", "YOUR NAME", new Vector2(420f, 380f), 64);
        // Only words: no length limit is set on the field here, so this text must be kept in step
        // with the limit by hand.
        UiFactory.Text(world, card, "Hint", "up to 6 letters", new Vector2(0f, 82f), 22f, UiFactory.Muted, 66);

        var fieldObject = world.CreateObject("UserName", card);
        fieldObject.Transform.LocalPosition = new Vector3(0f, 24f, 0f);
        var field = fieldObject.AddComponent<UIInputField>();
        field.Size = new Vector2(300f, 64f);
        field.FontSize = 34f;
        field.Placeholder = "type here";
        field.SortingOrder = 66;

        var error = UiFactory.Image(world, card, "Error", "Panel", new Vector2(0f, -40f), new Vector2(340f, 40f), new Color(255, 96, 112), 66).SceneObject;
        UiFactory.Text(world, error.Transform, "Message", "", Vector2.Zero, 22f, Color.White, 67, new Vector2(330f, 32f));
        // Plays whenever the banner is switched on, starting 14 to the left and settling at its
        // place.
        error.AddComponent<Animator>().Add(new TweenClip("shake", 0.35f) { Move = (new Vector3(-14f, 0f, 0f), Vector3.Zero), Easing = Easing.OutBack }).PlayOnEnable = "shake";
        error.SetActive(false);

        // Created before the buttons because the SAVE handler captures it.
        var panel = root.AddComponent<UsernamePanel>();
        var save = UiFactory.Button(world, card, "Save", "SAVE", new Vector2(-90f, -118f), new Vector2(160f, 64f), 66, () =>
        {
            sound().ClickSound();
            // The press does not hide the panel itself; what follows is up to OnClicksave.
            panel.OnClicksave();
        });
        UiFactory.Button(world, card, "Close", "CLOSE", new Vector2(90f, -118f), new Vector2(160f, 64f), 66, () =>
        {
            sound().ClickSound();
            root.SetActive(false);
        }, "ButtonBlue");

        field.ValueChanged += panel.OnchangeValue;
        panel.UserName = field;
        panel.Error = error;
        panel.button = save.SceneObject;
        return panel;
    }
}
