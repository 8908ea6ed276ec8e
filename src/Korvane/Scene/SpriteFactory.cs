using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>Small builders for pictures in the world (sizes in world units), as <see cref="UiFactory"/> is for the screen UI.</summary>
public static class SpriteFactory
{
    /// <summary>A child object drawing the sprite of that recipe name at its parent's origin.</summary>
    public static SpriteRenderer Sprite(World world, Transform parent, string name, string sprite, Vector2 size, int order)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = SceneArt.Sprite(sprite);
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }
}
