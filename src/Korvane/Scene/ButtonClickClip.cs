using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The press animation of the menu's buttons: a quick squash that springs back.</summary>
public static class ButtonClickClip
{
    /// <summary>Gives the button an animator with the click state.</summary>
    public static void AddTo(SceneObject button) =>
        button.AddComponent<Animator>().Add(new TweenClip(Shell.Menu.ClickAnimation, 0.3f) { Scale = (0.82f, 1f), Easing = Easing.OutBack });
}
