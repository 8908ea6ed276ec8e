using System.Numerics;
using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Scene;

/// <summary>The toast strip near the bottom edge, below the tray and above the save warning's place, drawn over everything else.</summary>
public static class ToastBuilder
{
    private const int Order = 950;

    public static ToastView Build(World world)
    {
        var root = UiFactory.Root(world, "Toast", new Vector2(0.5f, 1f), new Vector2(0f, 66f), new Vector2(420f, 50f), Order);
        var back = UiFactory.Image(world, root.Transform, "Strip", "Panel", Vector2.Zero, new Vector2(420f, 50f), new Color(70, 76, 150, 245), Order);
        var label = UiFactory.Text(world, back.Transform, "Label", "", Vector2.Zero, 22f, Color.White, Order + 1, new Vector2(400f, 36f));

        var toast = root.AddComponent<ToastView>();
        toast.Strip = back.SceneObject;
        toast.Back = back;
        toast.Label = label;
        return toast;
    }
}
