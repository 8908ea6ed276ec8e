using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Scene;

/// <summary>The thin strip along the bottom edge, below the tray, that says when progress cannot be saved.</summary>
public static class SaveWarningBuilder
{
    public static SaveWarning Build(World world)
    {
        var root = UiFactory.Root(world, "SaveWarning", new Vector2(0.5f, 1f), new Vector2(0f, 13f), new Vector2(520f, 22f), 40);
        var strip = UiFactory.Image(world, root.Transform, "Strip", "Button", Vector2.Zero, new Vector2(520f, 22f), new Color(230, 70, 80), 40).SceneObject;
        var label = UiFactory.Text(world, strip.Transform, "Label", "", Vector2.Zero, 14f, Color.White, 41, new Vector2(510f, 20f));
        strip.SetActive(false);

        var warning = root.AddComponent<SaveWarning>();
        warning.Strip = strip;
        warning.Label = label;
        return warning;
    }
}
