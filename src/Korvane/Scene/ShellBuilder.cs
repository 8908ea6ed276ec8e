using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The shell around play: the menu with its panels, the back panel, and the UI manager that switches between menu and play.</summary>
public static class ShellBuilder
{
    public static UIManager Build(World world, SceneObject system, SceneLoader loader, SoundManager sound, params SceneObject[] gamePlay)
    {
        SoundManager Sound() => sound;
        var ui = system.AddComponent<UIManager>();
        // The menu's commands stay reachable in play: the skip-level reward moves on through them.
        var menu = MenuBuilder.Build(world, system.AddComponent<Menu>(), Sound);
        ui.Menu.Add(menu.Root);
        ui.UserName = menu.NameLabel;
        menu.Menu.SettingPanel = SettingsPanelBuilder.Build(world, sound);
        var map = LevelMapBuilder.Build(world, menu.Menu, Sound);
        menu.Menu.LevelMap = map.Root;
        menu.Menu.MissionPanel = MissionPanelBuilder.Build(world, Sound);
        var falling = FallingModeBuilder.Build(world, sound);
        menu.Menu.Falling = falling.Root;
        menu.Root.AddComponent<MenuBanner>().PlayScreens.Add(falling.Root);
        var leaderboard = GamesLeaderboardBuilder.Build(world, Sound);
        var names = NamePanelBuilder.Build(world, Sound);
        ui.ClosedByBack.AddRange([map.Root, map.PlayPanel, menu.Menu.MissionPanel, menu.Menu.SettingPanel, leaderboard.SceneObject, names.SceneObject, falling.Root]);
        menu.NameButton.Clicked += () => names.SceneObject.SetActive(true);
        var back = BackPanelBuilder.Build(world, loader, () => ui, Sound);
        ui.Panel = back.Panel;

        // Built as the screen it opens in, so the objects of play exist from the start (the UI manager
        // still switches the groups before the first frame, as after any load).
        var inPlay = world.Services.Get<ModeFlow>().Screen == ShellScreen.Play;
        menu.Root.SetActive(!inPlay);
        foreach (var o in gamePlay.Append(back.PlayButton).Append(TipsBuilder.Build(world)))
        {
            ui.GamePlay.Add(o);
            o.SetActive(inPlay);
        }

        return ui;
    }
}
