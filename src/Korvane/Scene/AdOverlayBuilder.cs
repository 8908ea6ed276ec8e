using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Scene;

/// <summary>
/// The desktop ad network and its full-window overlay: a card showing the saved house advertisement, or
/// the game itself in its own art when none is saved, a countdown with a bar, and the close control. Both live for the whole run, across scene loads.
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>Above every panel and overlay of the scene.</summary>
    public const int Order = 900;

    public static DesktopAdNetwork Build(World world, AdSettings settings)
    {
        var root = UiFactory.Dimmed(world, "AdOverlay", new Color(4, 6, 20, 238), Order);
        var overlay = root.AddComponent<AdOverlay>();

        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", Vector2.Zero, new Vector2(460f, 700f), Color.White, Order + 1).Transform;
        Animate(card.SceneObject, new TweenClip("open", 0.35f) { Scale = (0.8f, 1f), Easing = Easing.OutBack });
        overlay.Heading = UiFactory.Text(world, card, "Heading", "", new Vector2(0f, 308f), 20f, UiFactory.Muted, Order + 2, new Vector2(420f, 28f));
        var own = world.CreateObject("OwnAd", card).Transform;
        UiFactory.Text(world, own, "Title", "KORVANE", new Vector2(0f, 232f), 66f, UiFactory.Gold, Order + 2, new Vector2(440f, 84f));
        BuildCells(world, own);
        UiFactory.Text(world, own, "Tagline", "Drag. Drop. Clear the lines!", new Vector2(0f, -74f), 26f, UiFactory.SoftWhite, Order + 2, new Vector2(420f, 34f));
        overlay.OwnAd = own.SceneObject;
        overlay.HouseAd = BuildHouseAd(world, card);

        UiFactory.Image(world, card, "Dial", "Ring", new Vector2(0f, -150f), new Vector2(92f, 92f), UiFactory.Gold, Order + 2);
        overlay.Countdown = UiFactory.Text(world, card, "Countdown", "", new Vector2(0f, -150f), 44f, Color.White, Order + 3, new Vector2(92f, 56f));

        UiFactory.Image(world, card, "Track", null, new Vector2(0f, -218f), new Vector2(360f, 10f), new Color(40, 44, 90), Order + 2);
        var bar = UiFactory.Image(world, card, "Progress", null, new Vector2(0f, -218f), new Vector2(360f, 10f), UiFactory.Gold, Order + 3);
        bar.FillMethod = FillMethod.Horizontal;
        overlay.Progress = bar;
        overlay.Note = UiFactory.Text(world, card, "Note", "", new Vector2(0f, -248f), 20f, UiFactory.Muted, Order + 2, new Vector2(420f, 28f));

        overlay.Close = UiFactory.Button(world, card, "Close", AdOverlay.SkipCaption, new Vector2(0f, -304f), new Vector2(220f, 62f), Order + 2, overlay.OnClickClose, "ButtonBlue");
        overlay.CloseLabel = overlay.Close.Transform.Find("Caption")!.SceneObject.GetComponent<UIText>()!;
        overlay.CloseImage = overlay.Close.SceneObject.GetComponent<UIImage>()!;

        root.SetActive(false);
        world.KeepAcrossLoads(root);

        var networkObject = world.CreateObject("AdNetwork");
        world.KeepAcrossLoads(networkObject);
        var network = networkObject.AddComponent<DesktopAdNetwork>();
        network.Settings = settings;
        network.Overlay = overlay;
        network.Banner = BannerBuilder.Build(world);
        return network;
    }

    // The saved house advertisement: its picture (pressed, it opens the app's link), icon, name and description.
    private static ShowInterstitialAd BuildHouseAd(World world, Transform card)
    {
        var face = world.CreateObject("HouseAd", card);
        // Hidden until the overlay opens, so the panel wakes with its parts in place.
        face.SetActive(false);
        var t = face.Transform;
        var ad = face.AddComponent<ShowInterstitialAd>();
        var frame = UiFactory.Button(world, t, "Picture", "", new Vector2(0f, 160f), new Vector2(424f, 240f), Order + 2, ad.OnclickAds, "Panel");
        frame.SceneObject.GetComponent<UIImage>()!.Color = new Color(120, 130, 200);
        ad.MainImage = RawImage(world, frame.Transform, "MainImage", Vector2.Zero, new Vector2(412f, 228f), Order + 3);
        ad.IconImage = RawImage(world, t, "IconImage", new Vector2(-172f, -20f), new Vector2(80f, 80f), Order + 2);
        ad.AppName = UiFactory.Text(world, t, "AppName", "", new Vector2(-14f, 4f), 28f, Color.White, Order + 2, new Vector2(224f, 36f), TextAlignment.Left);
        ad.AppDisc = UiFactory.Text(world, t, "AppDisc", "", new Vector2(-14f, -40f), 17f, UiFactory.Muted, Order + 2, new Vector2(224f, 56f), TextAlignment.Left);
        UiFactory.Button(world, t, "Get", "GET", new Vector2(158f, -20f), new Vector2(96f, 54f), Order + 2, ad.OnclickAds);
        return ad;
    }

    private static UIRawImage RawImage(World world, Transform parent, string name, Vector2 position, Vector2 size, int order)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var image = o.AddComponent<UIRawImage>();
        image.Size = size;
        image.SortingOrder = order;
        return image;
    }

    // A small board in play: a piece about to drop into the one gap of a row, its landing shown faintly.
    private static void BuildCells(World world, Transform parent)
    {
        const float cell = 50f;
        const float pitch = cell + 4f;
        const float top = 96f;
        string[] rows = ["Sky Blue . Pink Pink", "Red Red Green Sky Green", "Green Yellow Yellow Blue Blue"];
        for (var r = 0; r < rows.Length; r++)
        {
            var names = rows[r].Split(' ');
            for (var c = 0; c < names.Length; c++)
            {
                var at = new Vector2((c - 2) * pitch, top - r * pitch);
                var gap = names[c] == ".";
                UiFactory.Image(world, parent, "Cell", gap ? "Yellow" : names[c], at, new Vector2(cell, cell), gap ? new Color(255, 255, 255, 110) : Color.White, Order + 2);
            }
        }

        var piece = UiFactory.Image(world, parent, "Piece", "Yellow", new Vector2(0f, top + pitch + 8f), new Vector2(cell, cell), Color.White, Order + 3);
        Animate(piece.SceneObject, new TweenClip("hover", 0.7f) { Move = (Vector3.Zero, new Vector3(0f, -10f, 0f)), Loop = true, PingPong = true, Passes = 6, Easing = Easing.InOutSine });
    }

    // The game stands still under the overlay, so its motion runs on real seconds.
    private static void Animate(SceneObject target, TweenClip clip)
    {
        var animator = target.AddComponent<Animator>().Add(clip);
        animator.UnscaledTime = true;
        animator.PlayOnEnable = clip.Name;
    }
}
