using System.Numerics;
using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Scene;

/// <summary>The toast strip near the bottom edge, above everything else.</summary>
public static class ToastBuilder
{
    private const int Order = 950;

    public static ToastView Build(World world)
    {
        var root = UiFactory.Root(world, "Toast", new Vector2(0.5f, 1f), new Vector2(0f, 150f), new Vector2(440f, 56f), Order);
        var back = UiFactory.Image(world, root.Transform, "Strip", "Panel", Vector2.Zero, new Vector2(440f, 56f), new Color(20, 22, 48, 235), Order);
        var label = UiFactory.Text(world, back.Transform, "Label", "", Vector2.Zero, 24f, Color.White, Order + 1, new Vector2(420f, 40f));

        var toast = root.AddComponent<ToastView>();
        toast.Strip = back.SceneObject;
        toast.Back = back;
        toast.Label = label;
        return toast;
    }
}
