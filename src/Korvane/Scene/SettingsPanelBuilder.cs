/*
 * Lays out the settings card and wires its controls. The score and medal labels are handed to the
 * settingPanel component on the root, while the off marks of the two switches join lists on the
 * SoundManager, whose Mute and VibrateMute the switches call. The earn and desktop panels are
 * built along with this one and receive its root; their buttons switch this root off and the other
 * panel on. The root is returned switched off.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>
/// The settings panel: the three best scores, the medals (and the earn panel), the sound and vibration
/// switches (the vibration explained, for a desktop has no motor), the more-games link and the desktop's own settings.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float SwitchX = SettingRows.SwitchX;

    /// <summary>
    /// The manager must exist before this runs: its mark lists are added to, and its Mute and
    /// VibrateMute bound, during the build and not at a click.
    /// </summary>
    public static SceneObject Build(World world, SoundManager sound)
    {
        var (root, card) = ModalCard.Build(world, "SettingPanel", "SETTINGS", new Vector2(440f, 680f), 60);
        var panel = root.AddComponent<settingPanel>();

        UiFactory.Text(world, card, "BestCaption", "BEST SCORES", new Vector2(0f, 218f), 22f, UiFactory.Muted, 62);
        panel.Highscore = UiFactory.Text(world, card, "Highscore", "#1-", new Vector2(0f, 178f), 34f, UiFactory.Gold, 62, new Vector2(300f, 42f));
        panel.Highscore2 = UiFactory.Text(world, card, "Highscore2", "#2-", new Vector2(0f, 136f), 28f, Color.White, 62, new Vector2(300f, 38f));
        panel.Highscore3 = UiFactory.Text(world, card, "Highscore3", "#3-", new Vector2(0f, 98f), 28f, Color.White, 62, new Vector2(300f, 38f));

        UiFactory.Text(world, card, "MedalCaption", "MEDALS", new Vector2(0f, 44f), 22f, UiFactory.Muted, 62);
        panel.Gold_M = Medal(world, card, "Gold_M", -120f, Color.White);
        panel.Silver_M = Medal(world, card, "Silver_M", 0f, new Color(200, 206, 226));
        panel.Brown_M = Medal(world, card, "Brown_M", 120f, new Color(214, 140, 84));

        // Built once together with this panel, so the button's handler only has to switch an
        // existing object on.
        var earn = EarnPanelBuilder.Build(world, sound, root);
        UiFactory.Button(world, card, "EarnMedals", "EARN", new Vector2(150f, 44f), new Vector2(100f, 36f), 62, () =>
        {
            sound.ClickSound();
            root.SetActive(false);
            earn.SetActive(true);
        }, "ButtonBlue");

        // The layers make the switch change its look by one object: the button lies at 62, the
        // "on" picture at 63, the mark at 64 and the "off" picture at 65. As the "off" picture is
        // the mark's child, showing or hiding the mark alone swaps the two.
        var (soundRow, soundMark) = SettingRows.Switch(world, card, "Sound", "SOUND", -70f, sound.Mute);
        UiFactory.Image(world, soundRow, "On", "SoundOn", new Vector2(SwitchX, 0f), new Vector2(34f, 34f), Color.White, 63);
        UiFactory.Image(world, soundMark.Transform, "Off", "SoundOff", Vector2.Zero, new Vector2(34f, 34f), Color.White, 65);
        sound.MuteObj.Add(soundMark);

        var (vibrationRow, vibrationMark) = SettingRows.Switch(world, card, "Vibration", "VIBRATION", -140f, sound.VibrateMute);
        UiFactory.Text(world, vibrationRow, "On", "ON", new Vector2(SwitchX, 0f), 22f, Color.White, 63, new Vector2(80f, 30f));
        UiFactory.Text(world, vibrationMark.Transform, "Off", "OFF", Vector2.Zero, 22f, UiFactory.Muted, 65, new Vector2(80f, 30f));
        sound.VibrateMuteObj.Add(vibrationMark);
        // With its mark hidden, the vibration row reads ON from the start.
        vibrationMark.SetActive(false);
        UiFactory.Text(world, card, "VibrationNote", "on a desktop: a short shake of the screen", new Vector2(0f, -179f), 17f, UiFactory.Muted, 62, new Vector2(400f, 22f));
        var desktop = DesktopSettingsBuilder.Build(world, sound, root);

        UiFactory.Button(world, card, "MoreGames", "MORE GAMES", new Vector2(-100f, -226f), new Vector2(190f, 56f), 62, () =>
        {
            sound.ClickSound();
            panel.OnClickMoreGame();
        }, "ButtonBlue");
        UiFactory.Button(world, card, "Desktop", "DESKTOP", new Vector2(100f, -226f), new Vector2(190f, 56f), 62, () =>
        {
            sound.ClickSound();
            root.SetActive(false);
            desktop.SetActive(true);
        }, "ButtonBlue");
        UiFactory.Button(world, card, "Close", "CLOSE", new Vector2(0f, -298f), new Vector2(200f, 60f), 62, () =>
        {
            sound.ClickSound();
            root.SetActive(false);
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// One "Coin" picture serves the three medals, told apart by tint. Icon and count stand either
    /// side of x: for x = -120 the icon is at -146 and the count at -78. Only the count's label is
    /// returned, as the icon does not change.
    /// </summary>
    private static UIText Medal(World world, Transform card, string name, float x, Color tint)
    {
        UiFactory.Image(world, card, name + "Icon", "Coin", new Vector2(x - 26f, 6f), new Vector2(36f, 36f), tint, 62);
        return UiFactory.Text(world, card, name, "0", new Vector2(x + 42f, 6f), 28f, Color.White, 62, new Vector2(70f, 36f), TextAlignment.Left);
    }
}
