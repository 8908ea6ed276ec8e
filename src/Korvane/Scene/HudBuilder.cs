using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The play screen's heads-up display: the score, the best score, the coins and the sound switch.</summary>
public static class HudBuilder
{
    /// <summary>The display's parts the scene wires; the best score and its crown belong to the endless mode only.</summary>
    public sealed record Hud(SceneObject Root, SceneObject HighscorePopUp, SceneObject MutedMark, SceneObject[] EndlessOnly);

    public static Hud Build(World world, Func<SoundManager> sound)
    {
        // One top row (coins, best score, sound switch) and the score beneath it, all above the board.
        var top = new Vector2(0.5f, 0f);
        var root = UiFactory.Root(world, "Hud", top, new Vector2(0f, -88f), new Vector2(540f, 160f), 10);

        // The best score sits in a frame as wide as its digits; the crown overlaps the frame's left end.
        var frame = UiFactory.Image(world, root.Transform, "BestFrame", "Panel", new Vector2(20f, 48f), new Vector2(88f, 40f), new Color(255, 255, 255, 170), 10);
        frame.SceneObject.AddComponent<HIghscoreBlock>().size.AddRange([56f, 72f, 88f, 104f, 120f]);
        var crown = UiFactory.Image(world, root.Transform, "Crown", "Crown", new Vector2(-46f, 48f), new Vector2(34f, 34f), Color.White, 11);
        var best = UiFactory.Text(world, root.Transform, "Best", "0", new Vector2(20f, 48f), 30f, UiFactory.Gold, 11, new Vector2(120f, 40f));

        var score = UiFactory.Text(world, root.Transform, "Score", "0", new Vector2(0f, -20f), 72f, Color.White, 11, new Vector2(400f, 84f));
        var manager = root.AddComponent<ScoreManager>();
        manager.ScoreText = score;
        manager.HighScoreText = best;

        // The new-best badge takes the best score's place in the top row and stays for the rest of
        // the game once earned. Its third child records the score at which the old best fell.
        var popUp = UiFactory.Image(world, root.Transform, "HighscorePopUp", "ButtonBlue", new Vector2(0f, 48f), new Vector2(230f, 44f), Color.White, 12).SceneObject;
        UiFactory.Image(world, popUp.Transform, "Star", "Star", new Vector2(-92f, 0f), new Vector2(30f, 30f), Color.White, 13);
        UiFactory.Text(world, popUp.Transform, "Title", "NEW BEST", new Vector2(-12f, 0f), 22f, Color.White, 13, new Vector2(130f, 34f));
        UiFactory.Text(world, popUp.Transform, "Value", "", new Vector2(72f, 0f), 22f, UiFactory.Gold, 13, new Vector2(70f, 34f));
        popUp.AddComponent<Animator>().Add(new TweenClip("pop", 0.45f) { Scale = (0.2f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        popUp.SetActive(false);

        // Coins at the top-left, the sound switch at the top-right.
        var coins = UiFactory.Root(world, "Coins", new Vector2(0f, 0f), new Vector2(70f, -40f), new Vector2(120f, 44f), 10);
        UiFactory.Image(world, coins.Transform, "Pill", "Panel", Vector2.Zero, new Vector2(120f, 44f), new Color(255, 255, 255, 200), 10);
        UiFactory.Image(world, coins.Transform, "Coin", "Coin", new Vector2(-38f, 0f), new Vector2(32f, 32f), Color.White, 11);
        var coinLabel = UiFactory.Text(world, coins.Transform, "Amount", "0", new Vector2(14f, 0f), 24f, Color.White, 11, new Vector2(80f, 34f));
        coins.AddComponent<coinText>().cointext = coinLabel;

        var toggle = UiFactory.Root(world, "SoundToggle", new Vector2(1f, 0f), new Vector2(-44f, -40f), new Vector2(52f, 52f), 10);
        UiFactory.Button(world, toggle.Transform, "Button", "", Vector2.Zero, new Vector2(52f, 52f), 10, () => sound().Mute(), "Panel");
        UiFactory.Image(world, toggle.Transform, "On", "SoundOn", Vector2.Zero, new Vector2(32f, 32f), Color.White, 11);
        var muted = UiFactory.Image(world, toggle.Transform, "Muted", "Panel", Vector2.Zero, new Vector2(52f, 52f), Color.White, 12).SceneObject;
        UiFactory.Image(world, muted.Transform, "Off", "SoundOff", Vector2.Zero, new Vector2(32f, 32f), Color.White, 13);
        muted.SetActive(false);

        return new Hud(root, popUp, muted, [frame.SceneObject, crown.SceneObject, best.SceneObject]);
    }
}
