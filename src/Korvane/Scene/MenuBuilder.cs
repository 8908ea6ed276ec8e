/*
 * Builds the main menu's object tree and returns the pieces its caller still needs. Build lays out
 * the decoration, the name row, the play buttons and the icon row, then has MoreGamesBuilder add
 * its own row below them. The play and icon buttons are made by MenuButton, which plays the click
 * and passes the pressed button to a Menu command. The sound manager arrives as a function and is
 * fetched at each press, so it need not exist while the menu is built.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The main menu: the title, the player's name, the endless and level-mode buttons and the settings, missions, like and leaderboard buttons.</summary>
public static class MenuBuilder
{
    /// <summary>
    /// NameLabel is handed out still empty and NameButton only plays a click, so showing the name
    /// and opening its editor are left to the holder of these parts.
    /// </summary>
    public sealed record Parts(SceneObject Root, Menu Menu, UIText NameLabel, UIButton NameButton);

    public static Parts Build(World world, Menu menu, Func<SoundManager> sound)
    {
        var root = UiFactory.Root(world, "MainMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 960f), 20);
        var backdrop = UiFactory.Image(world, root.Transform, "Backdrop", "Background", Vector2.Zero, new Vector2(2000f, 2000f), Color.White, 20);
        backdrop.FillsWindow = true;
        var t = root.Transform;

        string[] colours = ["Red", "Yellow", "Green", "Sky", "Pink"];
        for (var i = 0; i < colours.Length; i++)
        {
            // Five cells 60 apart from -120 give x = -120, -60, 0, 60, 120, centred on the title;
            // another colour would need a new start to stay centred.
            var cell = UiFactory.Image(world, t, "Cell", colours[i], new Vector2(-120f + i * 60f, 330f), new Vector2(54f, 54f), Color.White, 21);
            cell.SceneObject.AddComponent<Animator>().Add(new TweenClip("bob", 1.1f) { Move = (Vector3.Zero, new Vector3(0f, 10f, 0f)), Loop = true, PingPong = true, Passes = 4, Easing = Easing.InOutSine }).PlayOnEnable = "bob";
        }

        UiFactory.Text(world, t, "Title", "KORVANE", new Vector2(0f, 240f), 84f, Color.White, 21, new Vector2(520f, 100f));
        UiFactory.Text(world, t, "Tagline", "fill the lines, clear the board", new Vector2(0f, 178f), 24f, UiFactory.Muted, 21);

        // The player's name with its edit button; an empty name reads as an invitation.
        UiFactory.Image(world, t, "NamePill", "Panel", new Vector2(0f, 96f), new Vector2(330f, 62f), new Color(255, 255, 255, 190), 21);
        UiFactory.Text(world, t, "NameCaption", "PLAYER", new Vector2(-104f, 96f), 20f, UiFactory.Muted, 22, new Vector2(90f, 30f));
        var name = UiFactory.Text(world, t, "UserName", "", new Vector2(10f, 96f), 30f, UiFactory.Gold, 22, new Vector2(140f, 40f));
        var nameButton = UiFactory.Button(world, t, "EditName", "EDIT", new Vector2(120f, 96f), new Vector2(74f, 44f), 22, () => sound().ClickSound(), "ButtonBlue");

        // The two ways to play side by side, each with its mode named beneath.
        var play = MenuButton(world, t, "EasyMode", "PLAY", new Vector2(-118f, -30f), new Vector2(220f, 96f), "Button", menu.OnClickEasyMode, sound);
        // Placed relative to the button: -66 below its centre at -30 is -96 in the menu, clear of
        // the button's lower edge at -78.
        UiFactory.Text(world, play.Transform, "Mode", "endless", new Vector2(0f, -66f), 22f, UiFactory.Muted, 23, new Vector2(200f, 30f));
        var levels = MenuButton(world, t, "LevelMode", "LEVELS", new Vector2(118f, -30f), new Vector2(220f, 96f), "Button", menu.OnClickLevelMap, sound);
        // Max keeps the caption at "level 1" or above, so a stored 0 reads as level 1. The setting
        // is read once, here, and the label made from it is not kept for a later update.
        var reached = Math.Max(1, world.Services.Get<ISettingsStore>().GetInt(SettingsKeys.Level)).ToString(CultureInfo.InvariantCulture);
        UiFactory.Text(world, levels.Transform, "Mode", "level " + reached, new Vector2(0f, -66f), 22f, UiFactory.Muted, 23, new Vector2(200f, 30f));

        MenuButton(world, t, "Falling", "FALLING", new Vector2(0f, -136f), new Vector2(250f, 52f), "ButtonBlue", menu.OnClickFalling, sound);

        // The four arrays run in parallel: entry i of each describes the same button, so they must
        // be reordered or extended together.
        string[] names = ["Settings", "Missions", "Like", "Leaderboard"];
        string[] icons = ["Crown", "Checklist", "Star", "Trophy"];
        string[] captions = ["SETTINGS", "MISSIONS", "LIKE", "RANKS"];
        Action<SceneObject>[] presses = [menu.OnClickSettings, menu.OnClickMissions, menu.OnClickLike, menu.OnClickLeaderboard];
        for (var i = 0; i < names.Length; i++)
        {
            // Centres fall at x = -186, -62, 62 and 186; tiles 112 wide at a step of 124 leave
            // gaps of 12. The 1.5 is half of the last index and changes with the number of
            // buttons. The caption is empty because Icon draws its own under the picture.
            var button = MenuButton(world, t, names[i], "", new Vector2((i - 1.5f) * 124f, -230f), new Vector2(112f, 108f), "ButtonBlue", presses[i], sound);
            Icon(world, button, icons[i], captions[i]);
            // Matched by object name, so renaming "Missions" in the array alone would drop the
            // mark without an error.
            if (names[i] == "Missions") MissionMark(world, button);
        }

        MoreGamesBuilder.Build(world, t, -338f, sound);
        UiFactory.Text(world, t, "Hint", "Esc: back", new Vector2(0f, -440f), 20f, UiFactory.Muted, 21);
        return new Parts(root, menu, name, nameButton);
    }

    /// <summary>A button that clicks, plays its click animation and hands itself to a menu command.</summary>
    internal static SceneObject MenuButton(World world, Transform parent, string name, string caption, Vector2 position, Vector2 size, string sprite, Action<SceneObject> press, Func<SoundManager> sound, int order = 22)
    {
        // The handler needs the button that is only returned once the handler has been passed in.
        // It captures the variable, not its value, so by the time of a press it sees the object
        // assigned below.
        SceneObject? self = null;
        var button = UiFactory.Button(world, parent, name, caption, position, size, order, () =>
        {
            sound().ClickSound();
            press(self!);
        }, sprite);
        self = button.SceneObject;
        ButtonClickClip.AddTo(self);
        return self;
    }

    // A red dot with "!" on the missions button's corner while a completed goal waits.
    private static void MissionMark(World world, SceneObject button)
    {
        // On a button 112 by 108 this dot reaches 59 right and 59 up from the centre, just past
        // the corner at 56 and 54. Orders 24 and 25 keep it above the icon and caption at 23.
        var mark = UiFactory.Image(world, button.Transform, "Waiting", "Red", new Vector2(42f, 42f), new Vector2(34f), Color.White, 24);
        UiFactory.Text(world, mark.Transform, "Mark", "!", Vector2.Zero, 24f, Color.White, 25, new Vector2(30f, 30f));
        mark.SceneObject.AddComponent<Animator>().Add(new TweenClip("beat", 0.6f) { Scale = (0.9f, 1.1f), Loop = true, PingPong = true, Passes = 6, Easing = Easing.InOutSine }).PlayOnEnable = "beat";
        mark.SceneObject.SetActive(false);
        // The badge sits on the button and not on the mark, because the mark itself is switched
        // off while nothing waits.
        button.AddComponent<MissionBadge>().Mark = mark.SceneObject;
    }

    private static void Icon(World world, SceneObject button, string sprite, string caption)
    {
        UiFactory.Image(world, button.Transform, "Icon", sprite, new Vector2(0f, 14f), new Vector2(52f, 52f), Color.White, 23);
        UiFactory.Text(world, button.Transform, "Caption", caption, new Vector2(0f, -34f), 18f, Color.White, 23, new Vector2(110f, 26f));
    }
}
