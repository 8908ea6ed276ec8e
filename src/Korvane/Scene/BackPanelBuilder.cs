using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The panel the back key toggles: go on, return to the menu, or quit.</summary>
public static class BackPanelBuilder
{
    /// <summary>The panel, and the button beside the sound switch that opens it during play for those who do not know the key.</summary>
    public sealed record Parts(SceneObject Panel, SceneObject PlayButton);

    public static Parts Build(World world, SceneLoader loader, Func<UIManager> ui, Func<SoundManager> sound)
    {
        var (root, card) = ModalCard.Build(world, "BackPanel", "KORVANE", new Vector2(400f, 420f), 90);
        Action Clicked(Action action) => () =>
        {
            sound().ClickSound();
            action();
        };

        var resume = UiFactory.Button(world, card, "Resume", "RESUME", new Vector2(0f, 60f), new Vector2(280f, 72f), 92, Clicked(() => root.SetActive(false)));
        var toMenu = UiFactory.Button(world, card, "Menu", "MAIN MENU", new Vector2(0f, -30f), new Vector2(280f, 72f), 92, Clicked(loader.GoBack), "ButtonBlue");
        var quit = UiFactory.Button(world, card, "Quit", "QUIT", new Vector2(0f, -120f), new Vector2(280f, 72f), 92, Clicked(() => ui().OnCLickExit()), "ButtonBlue");

        var panel = root.AddComponent<BackPanel>();
        panel.MenuButton = toMenu.SceneObject;
        panel.Rows.AddRange([resume.SceneObject, toMenu.SceneObject, quit.SceneObject]);
        root.SetActive(false);

        var opener = UiFactory.Root(world, "BackButton", new Vector2(1f, 0f), new Vector2(-104f, -40f), new Vector2(52f, 52f), 10);
        UiFactory.Button(world, opener.Transform, "Button", "II", Vector2.Zero, new Vector2(52f, 52f), 10, Clicked(() => root.SetActive(true)), "Panel");
        return new Parts(root, opener);
    }
}
