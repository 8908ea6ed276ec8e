/*
 * Builds the revive offer as a dimmed root with a card on it, and returns the root switched off.
 * The revive component on the root takes the clicks of both offer buttons and holds the countdown
 * label and the offline notice. That notice is a child of the card, drawn above the offer's own
 * controls, and starts switched off too.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Play;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The revive offer: a countdown ring, a button that watches an advertisement to continue, and a way to decline.</summary>
public static class RevivePanelBuilder
{
    /// <summary>
    /// The sorting orders here count up from this one: the card at +1, the offer's controls from +2
    /// to +5, then the offline notice at +6 with its content at +7, so 66 and 67 cover the whole
    /// offer.
    /// </summary>
    private const int Order = 60;

    public static SceneObject Build(World world)
    {
        var root = UiFactory.Dimmed(world, "RevivePanel", new Color(6, 8, 24, 210), Order);

        var card = UiFactory.Image(world, root.Transform, "Card", "Panel", new Vector2(0f, 10f), new Vector2(420f, 470f), Color.White, Order + 1);
        var t = card.Transform;
        UiFactory.Text(world, t, "Title", "CONTINUE?", new Vector2(0f, 180f), 44f, Color.White, Order + 2);
        UiFactory.Text(world, t, "Hint", "Watch an ad and keep your score", new Vector2(0f, 132f), 22f, UiFactory.Muted, Order + 2);

        var ring = UiFactory.Image(world, t, "Ring", "Ring", new Vector2(0f, 22f), new Vector2(170f, 170f), UiFactory.Gold, Order + 2);
        ring.SceneObject.AddComponent<Animator>()
            .Add(new TweenClip("pulse", 1f) { Scale = (1f, 0.9f), Loop = true, PingPong = true, Easing = Easing.InOutSine })
            .PlayOnEnable = "pulse";
        // A sibling of the ring, not its child, so the ring's pulse between 1 and 0.9 leaves the
        // digits at their size.
        var count = UiFactory.Text(world, t, "Time", "", new Vector2(0f, 22f), 84f, Color.White, Order + 3, new Vector2(160f, 100f));

        var panel = root.AddComponent<revive>();
        panel.timeText = count;
        var watch = UiFactory.Button(world, t, "Revive", "REVIVE", new Vector2(0f, -118f), new Vector2(300f, 80f), Order + 2, panel.OnclickRevive);
        // The picture and its "AD" caption are children of the button, so they are placed relative
        // to it and are shown and hidden with it.
        UiFactory.Image(world, watch.Transform, "Play", "ButtonBlue", new Vector2(-112f, 0f), new Vector2(44f, 44f), Color.White, Order + 4);
        UiFactory.Text(world, watch.Transform, "Ad", "AD", new Vector2(-112f, 0f), 17f, Color.White, Order + 5, new Vector2(44f, 24f));
        UiFactory.Button(world, t, "Skip", "No thanks", new Vector2(0f, -196f), new Vector2(200f, 50f), Order + 2, panel.OnclickSkip, "Panel");

        card.SceneObject.AddComponent<Animator>().Add(new TweenClip("open", 0.35f) { Scale = (0.6f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "open";
        panel.NoInternetPanel = NoInternetNotice(world, t);
        root.SetActive(false);
        return root;
    }

    /// <summary>Covers the offer while the device is offline; its back control closes it and the countdown goes on.</summary>
    private static SceneObject NoInternetNotice(World world, Transform card)
    {
        var notice = UiFactory.Image(world, card, "NoInternet", "Panel", Vector2.Zero, new Vector2(400f, 450f), Color.White, Order + 6);
        // The notice takes the pointer itself, so a click on it does not reach the offer's buttons
        // underneath.
        notice.BlocksPointer = true;
        var t = notice.Transform;
        UiFactory.Text(world, t, "Title", "NO INTERNET", new Vector2(0f, 90f), 40f, Color.White, Order + 7, new Vector2(360f, 52f));
        UiFactory.Text(world, t, "Hint", "Connect to watch the ad", new Vector2(0f, 30f), 22f, UiFactory.Muted, Order + 7, new Vector2(360f, 32f));
        var component = notice.SceneObject.AddComponent<NoInternet>();
        UiFactory.Button(world, t, "Back", "BACK", new Vector2(0f, -110f), new Vector2(200f, 60f), Order + 7, component.OnclickBack);
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }
}
