using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Scene;

/// <summary>The strip along the bottom edge that says when progress cannot be saved.</summary>
public static class SaveWarningBuilder
{
    public static SaveWarning Build(World world)
    {
        var root = UiFactory.Root(world, "SaveWarning", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(520f, 32f), 40);
        var strip = UiFactory.Image(world, root.Transform, "Strip", "Panel", Vector2.Zero, new Vector2(520f, 32f), new Color(150, 30, 40, 230), 40).SceneObject;
        var label = UiFactory.Text(world, strip.Transform, "Label", "", Vector2.Zero, 16f, Color.White, 41, new Vector2(510f, 24f));
        strip.SetActive(false);

        var warning = root.AddComponent<SaveWarning>();
        warning.Strip = strip;
        warning.Label = label;
        return warning;
    }
}
