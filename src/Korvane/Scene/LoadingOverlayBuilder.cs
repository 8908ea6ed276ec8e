using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>The loading overlay shown at every start of play, which then starts the tray.</summary>
public static class LoadingOverlayBuilder
{
    // The curtain holds the card while the started slots deal (1 s), then fades in the last fifth of a second.
    private const float CurtainSeconds = 1.2f;
    private const float CurtainFadeSeconds = 0.2f;

    public static loadingPanel Build(World world, List<BlockDrag> slots)
    {
        var root = UiFactory.Root(world, "loadingPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 2000f), 80);
        root.GetComponent<UIImage>()!.FillsWindow = true;

        // Only the card takes the pointer: the overlay left behind in the menu must not block it, and
        // the curtain is only a picture, so the first pieces can be taken as soon as they are dealt.
        var loading = Card(world, root.Transform, "Loading", 81);
        loading.GetComponent<UIImage>()!.BlocksPointer = true;
        // The later, short passes show a spinner in place of the hint.
        var spinner = UiFactory.Image(world, loading.Transform, "Rot", "Rotate", new Vector2(0f, -60f), new Vector2(56f, 56f), Color.White, 82);
        spinner.SceneObject.AddComponent<Rot>().Button = loading.Transform.Find("Hint")?.SceneObject;
        var curtain = Card(world, null, "LoadingCurtain", 79);
        curtain.AddComponent<Animator>().Add(new TweenClip("lift", CurtainSeconds) { Fade = (CurtainSeconds / CurtainFadeSeconds, 0f), Easing = Easing.Linear, OnEnd = TweenEnd.Deactivate }).PlayOnEnable = "lift";
        curtain.SetActive(false);

        var panel = root.AddComponent<loadingPanel>();
        panel.Loading = loading;
        panel.Hint = loading.Transform.Find("Hint")?.SceneObject.GetComponent<UIText>();
        panel.Progress = ProgressBar(world, loading.Transform);
        // A press on the card is answered: the card says it is nearly done.
        var press = loading.AddComponent<UIButton>();
        (press.Size, press.SortingOrder) = (new Vector2(2000f, 2000f), 81);
        press.Clicked += panel.OnPressedWhileLoading;
        panel.Curtain = curtain;
        panel.RevealAfter = CurtainSeconds - CurtainFadeSeconds;
        panel.LevelText = LevelBanner(world, curtain.Transform);
        panel.blockDrags = slots;
        return panel;
    }

    private static UIImage ProgressBar(World world, Transform card)
    {
        UiFactory.Image(world, card, "ProgressTrack", null, new Vector2(0f, -112f), new Vector2(220f, 10f), new Color(20, 22, 60, 220), 82);
        var fill = UiFactory.Image(world, card, "Progress", "Button", new Vector2(0f, -112f), new Vector2(216f, 6f), Color.White, 83);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    // The level number rides on the curtain; it is written before it is first shown, and endless play never shows it.
    private static UIText LevelBanner(World world, Transform curtain)
    {
        var text = UiFactory.Text(world, curtain, "LevelBanner", "", new Vector2(0f, -140f), 44f, UiFactory.Gold, 81, new Vector2(420f, 60f));
        text.SceneObject.AddComponent<Animator>().Add(new TweenClip("pop", 0.4f) { Scale = (0.4f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        text.SceneObject.SetActive(false);
        return text;
    }

    private static SceneObject Card(World world, Transform? parent, string name, int order)
    {
        var o = world.CreateObject(name, parent);
        var picture = o.AddComponent<UIImage>();
        picture.Sprite = SceneArt.Sprite("Background");
        picture.Size = new Vector2(2000f, 2000f);
        picture.SortingOrder = order;
        picture.FillsWindow = true;

        string[] colours = ["Red", "Yellow", "Green", "Sky"];
        for (var i = 0; i < colours.Length; i++)
        {
            var cell = UiFactory.Image(world, o.Transform, "Cell", colours[i], new Vector2(-75f + i * 50f, 110f), new Vector2(46f, 46f), Color.White, order + 1);
            cell.SceneObject.AddComponent<Animator>().Add(new TweenClip("bob", 0.8f) { Move = (Vector3.Zero, new Vector3(0f, 14f, 0f)), Loop = true, PingPong = true, Easing = Easing.InOutSine }).PlayOnEnable = "bob";
        }

        UiFactory.Text(world, o.Transform, "Title", "KORVANE", new Vector2(0f, 20f), 72f, Color.White, order + 1, new Vector2(500f, 90f));
        UiFactory.Text(world, o.Transform, "Hint", "Loading…", new Vector2(0f, -60f), 26f, UiFactory.Muted, order + 1);
        return o;
    }
}
