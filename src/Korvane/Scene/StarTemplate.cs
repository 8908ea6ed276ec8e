using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using static Korvane.Scene.SpriteFactory;

namespace Korvane.Scene;

/// <summary>
/// The star put on a board cell: a pulsing glow and the star itself, and (third child) the part
/// that flies to the star counter when the cell is cleared, switched off until then.
/// </summary>
public static class StarTemplate
{
    /// <summary>The flying star's drawn size in the world, once it has shrunk to its flying scale.</summary>
    private const float FlyingWorldSize = 0.5f;
    private const float FlyingScale = 0.08f;

    public static SceneObject Build(World world, Transform holder)
    {
        var root = world.CreateObject("Star", holder);

        var glow = Sprite(world, root.Transform, "Glow", "Spark", new Vector2(1.5f), 2);
        glow.Color = new Color(255, 220, 110);
        glow.SceneObject.AddComponent<Animator>().Add(new TweenClip("glow", 0.9f) { Scale = (0.8f, 1.1f), Fade = (0.55f, 1f), Loop = true, PingPong = true, Passes = 5, Easing = Easing.InOutSine }).PlayOnEnable = "glow";

        var icon = Sprite(world, root.Transform, "Icon", "Star", new Vector2(0.92f), 3);
        icon.SceneObject.AddComponent<Animator>().Add(new TweenClip("breathe", 1.2f) { Scale = (0.92f, 1.04f), Loop = true, PingPong = true, Passes = 4, Easing = Easing.InOutSine }).PlayOnEnable = "breathe";

        // Sized for its flying scale; it leaves the cell large and shrinks into the flight.
        var flyer = world.CreateObject("Flyer", root.Transform);
        flyer.AddComponent<StarEffect>();
        var picture = Sprite(world, flyer.Transform, "Picture", "Star", new Vector2(FlyingWorldSize / FlyingScale), 40);
        picture.SceneObject.AddComponent<Animator>().Add(new TweenClip("shrink", 0.35f) { Scale = (2.4f, 1f), Easing = Easing.OutCubic }).PlayOnEnable = "shrink";
        var trail = Sprite(world, flyer.Transform, "Trail", "Spark", new Vector2(FlyingWorldSize * 2.2f / FlyingScale), 39);
        trail.Color = new Color(255, 230, 140, 200);
        flyer.SetActive(false);

        root.SetActive(false);
        return root;
    }
}
