using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>
/// The level map over the menu: a page of level stones winding up from level 1 in rows of three,
/// dots between them, a header with the way back, and the start card of a picked level.
/// </summary>
public static class LevelMapBuilder
{
    private const int Order = 30;
    public const int Columns = 3;
    public const int Rows = 4;
    public const float RowStep = 150f;
    public const float ColumnStep = 150f;
    public const float StoneSize = 92f;
    public const float HeaderHeight = 120f;

    // Centre of level 1's stone in the map's space (the canvas centre is 0, its bottom edge -480).
    private const float FirstRowY = -390f;
    private const int DotsBetween = 2;
    private const int SparkleCount = 60;
    private const float SparkleStep = 70f;

    public sealed record Parts(SceneObject Root, LevelSlider Slider, SceneObject PlayPanel);

    public static Parts Build(World world, Menu menu, Func<SoundManager> sound)
    {
        var root = UiFactory.Root(world, "LevelMap", new Vector2(0.5f, 0.5f), Vector2.Zero, BoardLayout.UiCanvas, Order);
        var page = root.GetComponent<UIImage>()!;
        page.Sprite = SceneArt.Sprite("Background");
        page.Color = Color.White;
        page.FillsWindow = true;
        page.BlocksPointer = true;

        var scenery = Scenery(world, root.Transform);
        var content = world.CreateObject("Content", root.Transform);
        var playPanel = PlayPanel(world, menu, sound);
        var block = Block(world, content.Transform, playPanel);

        var slider = root.AddComponent<LevelSlider>();
        slider.ToMoveOBJ.Add(scenery);
        slider.ToMoveOBJ.Add(content.Transform);
        slider.Level = block;
        slider.BlockHeight = Rows * RowStep;
        slider.KeyStep = RowStep;
        slider.ViewTop = BoardLayout.UiCanvas.Y / 2f - HeaderHeight;
        slider.ViewBottom = -BoardLayout.UiCanvas.Y / 2f;
        slider.Cover = playPanel;
        slider.SceneryLoop = SparkleCount / 2 * SparkleStep;

        Header(world, root, sound);
        root.SetActive(false);
        return new Parts(root, slider, playPanel);
    }

    /// <summary>Centre of the stone at an index of its block, in the block's space: rows of three, turning at each end.</summary>
    private static Vector2 StonePlace(int index)
    {
        var row = index / Columns;
        var column = index % Columns;
        if (row % 2 == 1) column = Columns - 1 - column;
        return new Vector2((column - (Columns - 1) / 2f) * ColumnStep, row * RowStep);
    }

    private static SceneObject Block(World world, Transform content, SceneObject playPanel)
    {
        var block = world.CreateObject("Levels", content);
        block.Transform.LocalPosition = new Vector3(0f, FirstRowY, 0f);
        var perBlock = Rows * Columns;
        for (var i = 0; i < perBlock; i++)
        {
            var at = StonePlace(i);
            // The last stone's path leads on to the first of the block above.
            var next = i + 1 < perBlock ? StonePlace(i + 1) : StonePlace(0) + new Vector2(0f, Rows * RowStep);
            Stone(world, block.Transform, at, next - at, playPanel);
        }

        return block;
    }

    private static void Stone(World world, Transform block, Vector2 at, Vector2 toNext, SceneObject playPanel)
    {
        var image = UiFactory.Image(world, block, "Level", "NodeBlue", at, new Vector2(StoneSize), Color.White, Order + 3);
        image.BlocksPointer = true;
        var t = image.Transform;
        UiFactory.Text(world, t, "Number", "", new Vector2(0f, 4f), 40f, Color.White, Order + 5, new Vector2(StoneSize, 50f));

        var padlock = UiFactory.Image(world, t, "Lock", "Lock", new Vector2(0f, 2f), new Vector2(46f), new Color(235, 238, 255, 230), Order + 5).SceneObject;
        padlock.AddComponent<Locker>();

        var halo = UiFactory.Image(world, t, "Halo", "Ring", Vector2.Zero, new Vector2(StoneSize * 1.45f), new Color(255, 214, 90, 210), Order + 2).SceneObject;
        halo.AddComponent<Animator>().Add(new TweenClip("pulse", 0.8f) { Scale = (0.92f, 1.08f), Loop = true, PingPong = true, Passes = 6, Easing = Easing.InOutSine }).PlayOnEnable = "pulse";

        var trail = world.CreateObject("Trail", t);
        // The dots share the gap between the two stones' edges.
        var gap = 1f - StoneSize / toNext.Length();
        for (var d = 1; d <= DotsBetween; d++)
        {
            var along = toNext * (StoneSize / 2f / toNext.Length() + gap * d / (DotsBetween + 1));
            UiFactory.Image(world, trail.Transform, "Dot", "Dot", along, new Vector2(16f), new Color(200, 210, 255, 120), Order + 1);
        }

        var button = image.SceneObject.AddComponent<LevelButton>();
        button.PlayPanel = playPanel;
        button.NextSprite = SceneArt.Sprite("NodeGold");
        button.ReachedSprite = SceneArt.Sprite("NodeBlue");
        button.Padlock = padlock;
        button.Halo = halo;
    }

    // Faint sparkles that scroll with the stones, so the page reads as a long way up.
    private static Transform Scenery(World world, Transform root)
    {
        var scenery = world.CreateObject("Scenery", root);
        for (var i = 0; i < SparkleCount; i++)
        {
            // Spread across by the golden ratio's fractions, so no two rows line up; the second
            // half repeats the first, so the map can wrap the pattern round as it scrolls.
            var k = i % (SparkleCount / 2);
            var across = (k * 0.618034f % 1f - 0.5f) * (BoardLayout.UiCanvas.X - 40f);
            var size = 10f + k * 7 % 5 * 4f;
            UiFactory.Image(world, scenery.Transform, "Sparkle", "Spark", new Vector2(across, FirstRowY - 60f + i * SparkleStep), new Vector2(size), new Color(170, 190, 255, 70), Order + 1);
        }

        return scenery.Transform;
    }

    private static void Header(World world, SceneObject root, Func<SoundManager> sound)
    {
        var header = UiFactory.Image(world, root.Transform, "Header", "Panel", new Vector2(0f, BoardLayout.UiCanvas.Y / 2f - HeaderHeight / 2f + 20f), new Vector2(2000f, HeaderHeight + 40f), Color.White, Order + 10);
        header.BlocksPointer = true;
        var t = header.Transform;
        UiFactory.Text(world, t, "Title", "LEVELS", new Vector2(0f, -12f), 44f, Color.White, Order + 11, new Vector2(260f, 56f));
        UiFactory.Button(world, t, "MapBack", "BACK", new Vector2(-190f, -12f), new Vector2(120f, 52f), Order + 11, () =>
        {
            sound().ClickSound();
            root.SetActive(false);
        }, "ButtonBlue");
    }

    private static SceneObject PlayPanel(World world, Menu menu, Func<SoundManager> sound)
    {
        var (root, card) = ModalCard.Build(world, "PlayLevelPanel", "LEVEL", new Vector2(400f, 430f), Order + 20);
        var number = UiFactory.Text(world, card, "LevelText", "", new Vector2(0f, 56f), 110f, UiFactory.Gold, Order + 22, new Vector2(300f, 120f));
        UiFactory.Text(world, card, "Goal", "Clear lines to free the stars", new Vector2(0f, -22f), 22f, UiFactory.Muted, Order + 22, new Vector2(360f, 30f));
        MenuBuilder.MenuButton(world, card, "PlayLevel", "PLAY", new Vector2(0f, -100f), new Vector2(240f, 80f), "Button", menu.OnClickBomberMode, sound, Order + 22);
        UiFactory.Button(world, card, "Close", "Close", new Vector2(0f, -172f), new Vector2(150f, 44f), Order + 22, () =>
        {
            sound().ClickSound();
            root.SetActive(false);
        }, "Panel");
        root.AddComponent<PlayLevelPanel>().LevelText = number;
        root.SetActive(false);
        return root;
    }
}
