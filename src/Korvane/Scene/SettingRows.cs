using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The rows of the settings panels: a captioned switch with its "off" mark, and a volume slider.</summary>
public static class SettingRows
{
    public const float SwitchX = 110f;

    /// <summary>A row with a caption and a switch; the "off" mark covers the switch while the setting is off.</summary>
    public static (Transform Row, SceneObject OffMark) Switch(World world, Transform card, string name, string caption, float y, Action toggle)
    {
        var row = world.CreateObject(name, card).Transform;
        row.LocalPosition = new Vector3(0f, y, 0f);
        UiFactory.Text(world, row, "Caption", caption, new Vector2(-80f, 0f), 28f, Color.White, 62, new Vector2(200f, 40f), TextAlignment.Left);
        UiFactory.Button(world, row, "Switch", "", new Vector2(SwitchX, 0f), new Vector2(110f, 56f), 62, toggle, "ButtonBlue");
        var mark = UiFactory.Image(world, row, "Muted", "Panel", new Vector2(SwitchX, 0f), new Vector2(110f, 56f), Color.White, 64).SceneObject;
        return (row, mark);
    }

    /// <summary>A switch reading ON, and OFF while its mark covers it.</summary>
    public static SceneObject OnOffSwitch(World world, Transform card, string name, string caption, float y, Action toggle, int order = 62)
    {
        var (row, mark) = Switch(world, card, name, caption, y, toggle);
        UiFactory.Text(world, row, "On", "ON", new Vector2(SwitchX, 0f), 22f, Color.White, order + 1, new Vector2(80f, 30f));
        UiFactory.Text(world, mark.Transform, "Off", "OFF", Vector2.Zero, 22f, UiFactory.Muted, order + 3, new Vector2(80f, 30f));
        return mark;
    }

    /// <summary>A volume row: caption, minus, the level's bar with its percentage, plus.</summary>
    public static VolumeSlider Slider(World world, Transform card, string name, string caption, float y, SettingKey<int> key)
    {
        var row = world.CreateObject(name, card);
        row.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var slider = row.AddComponent<VolumeSlider>();
        slider.Key = key;
        UiFactory.Text(world, row.Transform, "Caption", caption, new Vector2(-110f, 0f), 26f, Color.White, 62, new Vector2(150f, 36f), TextAlignment.Left);
        UiFactory.Button(world, row.Transform, "Down", "-", new Vector2(-4f, 0f), new Vector2(48f, 48f), 62, slider.Down, "ButtonBlue");
        UiFactory.Image(world, row.Transform, "Track", null, new Vector2(90f, 0f), new Vector2(120f, 28f), new Color(40, 44, 90), 62);
        var fill = UiFactory.Image(world, row.Transform, "Fill", null, new Vector2(90f, 0f), new Vector2(120f, 28f), UiFactory.Gold, 63);
        fill.FillMethod = FillMethod.Horizontal;
        slider.Fill = fill;
        slider.Value = UiFactory.Text(world, row.Transform, "Value", "", new Vector2(90f, 0f), 18f, new Color(30, 30, 60), 64, new Vector2(120f, 28f));
        UiFactory.Button(world, row.Transform, "Up", "+", new Vector2(180f, 0f), new Vector2(48f, 48f), 62, slider.Up, "ButtonBlue");
        return slider;
    }
}
