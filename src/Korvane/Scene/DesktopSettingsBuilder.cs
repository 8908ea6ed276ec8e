using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The desktop's own settings, opened from the settings panel: the volumes, where a dragged piece rides, the colour-blind aid's marks, and full screen.</summary>
public static class DesktopSettingsBuilder
{
    // Below the rows' own orders (62 to 65), which the settings panel shares; the two are never shown together.
    private const int Order = 56;

    public static SceneObject Build(World world, SoundManager sound, SceneObject settings)
    {
        var parts = ModalCard.Build(world, "DesktopSettings", "DESKTOP", new Vector2(440f, 620f), Order);
        var (root, card) = parts;
        var upper = world.CreateObject("Rows", card).Transform;
        SettingRows.Slider(world, upper, "MusicVolume", "MUSIC", 200f, SettingsKeys.MusicVolume);
        SettingRows.Slider(world, upper, "EffectsVolume", "EFFECTS", 134f, SettingsKeys.EffectsVolume);

        var pointer = world.CreateObject("PiecePlace", upper).AddComponent<PreferenceSwitch>();
        pointer.Key = SettingsKeys.PieceUnderPointer;
        pointer.OffMark = SettingRows.OnOffSwitch(world, upper, "PieceUnderPointer", "PIECE UNDER\nPOINTER", 60f, pointer.Toggle);

        var marks = world.CreateObject("ColourMarks", upper).AddComponent<ColourMarkSwitch>();
        marks.OffMark = SettingRows.OnOffSwitch(world, upper, "ColourMarksSwitch", "COLOUR\nMARKS", -14f, marks.Toggle);

        var fullscreen = world.CreateObject("FullscreenSwitch", upper).AddComponent<FullscreenSwitch>();
        fullscreen.OffMark = SettingRows.OnOffSwitch(world, upper, "Fullscreen", "FULL SCREEN", -88f, fullscreen.Toggle);
        UiFactory.Text(world, card, "FullscreenNote", "F11 switches it too", new Vector2(0f, -130f), 17f, UiFactory.Muted, Order + 2, new Vector2(400f, 22f));

        ModalCard.CloseBackTo(world, parts, settings, sound, "DesktopClose", -212f, Order + 2);
        root.SetActive(false);
        return root;
    }
}
