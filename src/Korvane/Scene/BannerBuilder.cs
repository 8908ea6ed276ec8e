using System.Numerics;
using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Scene;

/// <summary>The banner strip of the desktop ad network: built once, kept across loads, hidden until a banner fills it.</summary>
public static class BannerBuilder
{
    /// <summary>Over the menu and its backdrop, under the level map and every panel.</summary>
    public const int Order = 25;

    public static AdBanner Build(World world)
    {
        var root = UiFactory.Root(world, "Banner", new Vector2(0.5f, 0f), Vector2.Zero, AdBanner.StandardSize, Order);
        var strip = root.GetComponent<UIImage>()!;
        strip.Sprite = SceneArt.Sprite("Panel");
        strip.Color = new Color(255, 255, 255, 235);
        var t = root.Transform;
        UiFactory.Image(world, t, "Tag", "ButtonBlue", new Vector2(-136f, 0f), new Vector2(36f, 24f), Color.White, Order + 1);
        UiFactory.Text(world, t, "TagText", "AD", new Vector2(-136f, 0f), 14f, Color.White, Order + 2, new Vector2(36f, 20f));
        var caption = UiFactory.Text(world, t, "Caption", "", new Vector2(18f, 0f), 17f, UiFactory.Gold, Order + 1, new Vector2(266f, 40f));

        var banner = root.AddComponent<AdBanner>();
        banner.Strip = strip;
        banner.Caption = caption;
        root.SetActive(false);
        world.KeepAcrossLoads(root);
        return banner;
    }
}
