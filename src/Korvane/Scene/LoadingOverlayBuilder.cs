using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The loading overlay shown at every start of play, which then starts the tray.</summary>
public static class LoadingOverlayBuilder
{
    public static loadingPanel Build(World world, List<BlockDrag> slots)
    {
        var root = UiFactory.Root(world, "loadingPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 2000f), 80);
        var cover = root.GetComponent<UIImage>()!;
        cover.FillsWindow = true;

        var picture = UiFactory.Image(world, root.Transform, "Loading", "Background", Vector2.Zero, new Vector2(2000f, 2000f), Color.White, 81);
        picture.FillsWindow = true;
        // Only the card takes the pointer: the overlay left behind in the menu must not block it.
        picture.BlocksPointer = true;
        var loading = picture.SceneObject;
        string[] colours = ["Red", "Yellow", "Green", "Sky"];
        for (var i = 0; i < colours.Length; i++)
        {
            var cell = UiFactory.Image(world, loading.Transform, "Cell", colours[i], new Vector2(-75f + i * 50f, 110f), new Vector2(46f, 46f), Color.White, 82);
            cell.SceneObject.AddComponent<Animator>().Add(new TweenClip("bob", 0.8f) { Move = (Vector3.Zero, new Vector3(0f, 14f, 0f)), Loop = true, PingPong = true, Easing = Easing.InOutSine }).PlayOnEnable = "bob";
        }

        UiFactory.Text(world, loading.Transform, "Title", "KORVANE", new Vector2(0f, 20f), 72f, Color.White, 82, new Vector2(500f, 90f));
        UiFactory.Text(world, loading.Transform, "Hint", "Loading…", new Vector2(0f, -60f), 26f, UiFactory.Muted, 82);

        var panel = root.AddComponent<loadingPanel>();
        panel.Loading = loading;
        panel.blockDrags = slots;
        return panel;
    }
}
