using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>
/// The settings panel: the three best scores, the medals (and the earn panel), the sound and vibration
/// switches (the vibration explained, for a desktop has no motor), where a dragged piece rides, and the more-games link.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float SwitchX = 110f;

    public static SceneObject Build(World world, SoundManager sound)
    {
        var (root, card) = ModalCard.Build(world, "SettingPanel", "SETTINGS", new Vector2(440f, 770f), 60);
        var panel = root.AddComponent<settingPanel>();
        var bottom = card;
        // The first rows stand a little higher in the taller card; the ones added below them keep the card's own places.
        card = world.CreateObject("Upper", bottom).Transform;
        card.LocalPosition = new Vector3(0f, 45f, 0f);

        UiFactory.Text(world, card, "BestCaption", "BEST SCORES", new Vector2(0f, 218f), 22f, UiFactory.Muted, 62);
        panel.Highscore = UiFactory.Text(world, card, "Highscore", "#1-", new Vector2(0f, 178f), 34f, UiFactory.Gold, 62, new Vector2(300f, 42f));
        panel.Highscore2 = UiFactory.Text(world, card, "Highscore2", "#2-", new Vector2(0f, 136f), 28f, Color.White, 62, new Vector2(300f, 38f));
        panel.Highscore3 = UiFactory.Text(world, card, "Highscore3", "#3-", new Vector2(0f, 98f), 28f, Color.White, 62, new Vector2(300f, 38f));

        UiFactory.Text(world, card, "MedalCaption", "MEDALS", new Vector2(0f, 44f), 22f, UiFactory.Muted, 62);
        panel.Gold_M = Medal(world, card, "Gold_M", -120f, Color.White);
        panel.Silver_M = Medal(world, card, "Silver_M", 0f, new Color(200, 206, 226));
        panel.Brown_M = Medal(world, card, "Brown_M", 120f, new Color(214, 140, 84));

        var earn = EarnPanelBuilder.Build(world, sound, root);
        UiFactory.Button(world, card, "EarnMedals", "EARN", new Vector2(150f, 44f), new Vector2(100f, 36f), 62, () =>
        {
            sound.ClickSound();
            root.SetActive(false);
            earn.SetActive(true);
        }, "ButtonBlue");

        var (soundRow, soundMark) = Switch(world, card, "Sound", "SOUND", -70f, sound.Mute);
        UiFactory.Image(world, soundRow, "On", "SoundOn", new Vector2(SwitchX, 0f), new Vector2(34f, 34f), Color.White, 63);
        UiFactory.Image(world, soundMark.Transform, "Off", "SoundOff", Vector2.Zero, new Vector2(34f, 34f), Color.White, 65);
        sound.MuteObj.Add(soundMark);

        var (vibrationRow, vibrationMark) = Switch(world, card, "Vibration", "VIBRATION", -140f, sound.VibrateMute);
        UiFactory.Text(world, vibrationRow, "On", "ON", new Vector2(SwitchX, 0f), 22f, Color.White, 63, new Vector2(80f, 30f));
        UiFactory.Text(world, vibrationMark.Transform, "Off", "OFF", Vector2.Zero, 22f, UiFactory.Muted, 65, new Vector2(80f, 30f));
        sound.VibrateMuteObj.Add(vibrationMark);
        vibrationMark.SetActive(false);

        UiFactory.Text(world, bottom, "VibrationNote", "on a desktop: a short shake of the screen", new Vector2(0f, -127f), 18f, UiFactory.Muted, 62, new Vector2(400f, 26f));

        var pointer = world.CreateObject("PiecePlace", bottom).AddComponent<PreferenceSwitch>();
        pointer.Key = SettingsKeys.PieceUnderPointer;
        var (pointerRow, pointerMark) = Switch(world, bottom, "PieceUnderPointer", "PIECE UNDER\nPOINTER", -187f, pointer.Toggle);
        UiFactory.Text(world, pointerRow, "On", "ON", new Vector2(SwitchX, 0f), 22f, Color.White, 63, new Vector2(80f, 30f));
        UiFactory.Text(world, pointerMark.Transform, "Off", "OFF", Vector2.Zero, 22f, UiFactory.Muted, 65, new Vector2(80f, 30f));
        pointer.OffMark = pointerMark;

        UiFactory.Button(world, bottom, "MoreGames", "MORE GAMES", new Vector2(0f, -267f), new Vector2(260f, 64f), 62, () =>
        {
            sound.ClickSound();
            panel.OnClickMoreGame();
        }, "ButtonBlue");
        UiFactory.Button(world, bottom, "Close", "CLOSE", new Vector2(0f, -343f), new Vector2(200f, 60f), 62, () =>
        {
            sound.ClickSound();
            root.SetActive(false);
        });
        root.SetActive(false);
        return root;
    }

    private static UIText Medal(World world, Transform card, string name, float x, Color tint)
    {
        UiFactory.Image(world, card, name + "Icon", "Coin", new Vector2(x - 26f, 6f), new Vector2(36f, 36f), tint, 62);
        return UiFactory.Text(world, card, name, "0", new Vector2(x + 42f, 6f), 28f, Color.White, 62, new Vector2(70f, 36f), TextAlignment.Left);
    }

    /// <summary>A row with a caption and a switch; the "off" mark covers the switch while the setting is off.</summary>
    private static (Transform Row, SceneObject OffMark) Switch(World world, Transform card, string name, string caption, float y, Action toggle)
    {
        var row = world.CreateObject(name, card).Transform;
        row.LocalPosition = new Vector3(0f, y, 0f);
        UiFactory.Text(world, row, "Caption", caption, new Vector2(-80f, 0f), 28f, Color.White, 62, new Vector2(200f, 40f), TextAlignment.Left);
        UiFactory.Button(world, row, "Switch", "", new Vector2(SwitchX, 0f), new Vector2(110f, 56f), 62, toggle, "ButtonBlue");
        var mark = UiFactory.Image(world, row, "Muted", "Panel", new Vector2(SwitchX, 0f), new Vector2(110f, 56f), Color.White, 64).SceneObject;
        return (row, mark);
    }
}
