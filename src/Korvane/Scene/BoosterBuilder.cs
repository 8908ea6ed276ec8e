using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using static Korvane.Scene.SpriteFactory;

namespace Korvane.Scene;

/// <summary>
/// The two boosters in the row between the board and the tray, each over an outer tray slot: an
/// icon with its count, a plus that opens its offer panel, and a cover once none are left.
/// </summary>
public static class BoosterBuilder
{
    // Board squares: the row between the frame's bottom (-8.75) and the tops of the tray wells (-10.05).
    private const float RowY = -9.4f;
    private static readonly Vector2 PadSize = new(2.45f, 0.98f);
    private static readonly Vector2 TouchSize = new(1.65f, 0.98f);
    private const float PlusX = 0.82f;

    /// <summary>Builds both boosters with their offer panels (added to <paramref name="offers"/>); returns the objects a level shows and the endless mode hides.</summary>
    public static List<SceneObject> Build(World world, Transform board, Transform templates, List<SceneObject> offers)
    {
        var bombObject = Booster(world, board, "BombBooster", BoardLayout.TrayX[0], "Bomb");
        var bomb = bombObject.Pad.AddComponent<BombDrag>();
        bomb.text = bombObject.Count;
        bomb.Boom_Prefab = BoosterTemplates.DraggedBomb(world, templates);
        bomb.BoomEffect = BoosterTemplates.Blast(world, templates);
        bomb.source = bombObject.Pad.AddComponent<AudioSource>();
        bomb.source.Clip = SceneArt.Clip("Bomb");

        var rotObject = Booster(world, board, "RotateBooster", BoardLayout.TrayX[2], "Rotate");
        var rotation = rotObject.Pad.AddComponent<RoteDrag>();
        rotation.text = rotObject.Count;
        rotation.ModeOn = ModeOnGlow(world, rotObject.Pad.Transform);

        var bombPanel = BoosterPanelBuilder.Build(world, "BombPanel", "BOMB", "Bomb", "Drag it onto the board:\nit clears the 3 x 3 squares under it", SettingsKeys.Bomb, bomb.OnClickGet);
        var rotPanel = BoosterPanelBuilder.Build(world, "RotPanel", "ROTATE", "Rotate", "Tap it to switch rotate mode,\nthen tap a tray piece to turn it", SettingsKeys.Rote, rotation.OnClickGet);
        bomb.BombPanel = bombPanel;
        rotation.RotePanel = rotPanel;
        offers.AddRange([bombPanel, rotPanel]);

        foreach (var (parts, isBomb) in new[] { (bombObject, true), (rotObject, false) })
        {
            var plus = parts.Plus.AddComponent<BonusPlus>();
            plus.Bomb = isBomb;
            plus.BombPanel = bombPanel;
            plus.RotPanel = rotPanel;
        }

        // An empty booster opens its offer when touched.
        var emptyBomb = bombObject.Empty.AddComponent<BonusPlus>();
        emptyBomb.Bomb = true;
        emptyBomb.BombPanel = bombPanel;
        bombObject.Empty.AddComponent<BoxCollider>().Size = TouchSize;
        bomb.Empty = bombObject.Empty;
        rotObject.Empty.AddComponent<ONCLickRot>().RotePanel = rotPanel;
        rotObject.Empty.AddComponent<BoxCollider>().Size = TouchSize;
        rotation.Empty = rotObject.Empty;

        return [bombObject.Root, rotObject.Root];
    }

    private sealed record BoosterParts(SceneObject Root, SceneObject Pad, TextLabel Count, SceneObject Plus, SceneObject Empty);

    private static BoosterParts Booster(World world, Transform board, string name, float x, string icon)
    {
        var root = world.CreateObject(name, board);
        root.Transform.LocalPosition = new Vector3(x, RowY, 0f);
        Sprite(world, root.Transform, "Ground", "Panel", PadSize, -8);

        // The pad is the booster itself: its touch area covers the icon and the count, not the plus.
        var pad = world.CreateObject("Pad", root.Transform);
        pad.Transform.LocalPosition = new Vector3(-0.4f, 0f, 0f);
        pad.AddComponent<BoxCollider>().Size = TouchSize;
        Sprite(world, pad.Transform, "Icon", icon, new Vector2(0.86f), -6).Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        var label = world.CreateObject("Count", pad.Transform);
        label.Transform.LocalPosition = new Vector3(0.48f, -0.02f, 0f);
        var count = label.AddComponent<TextLabel>();
        count.Size = 0.62f;
        count.Color = new Color(255, 204, 64);
        count.SortingOrder = -5;

        var plus = world.CreateObject("Plus", root.Transform);
        plus.Transform.LocalPosition = new Vector3(PlusX, 0f, 0f);
        plus.AddComponent<BoxCollider>().Size = new Vector2(0.8f, PadSize.Y);
        Sprite(world, plus.Transform, "Button", "Plus", new Vector2(0.62f), -6);

        var empty = world.CreateObject("Empty", pad.Transform);
        Sprite(world, empty.Transform, "Dim", "Panel", TouchSize - new Vector2(0.1f), -4).Color = new Color(10, 12, 30, 170);
        empty.SetActive(false);
        return new BoosterParts(root, pad, count, plus, empty);
    }

    /// <summary>A gold rim round the rotation booster while the rotate mode is on.</summary>
    private static SceneObject ModeOnGlow(World world, Transform pad)
    {
        var glow = world.CreateObject("ModeOn", pad.Parent);
        Sprite(world, glow.Transform, "Rim", "Button", PadSize + new Vector2(0.22f, 0.2f), -9);
        glow.AddComponent<Animator>().Add(new TweenClip("pulse", 0.8f) { Fade = (1f, 0.55f), Loop = true, PingPong = true, Passes = 6, Easing = Easing.InOutSine }).PlayOnEnable = "pulse";
        glow.SetActive(false);
        return glow;
    }
}
