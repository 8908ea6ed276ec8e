using System.Numerics;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;
using static Korvane.Scene.SpriteFactory;

namespace Korvane.Scene;

/// <summary>The effect templates: row and column blasts, the square blast of the line sweep, the praise texts and the bomb.</summary>
public static class EffectTemplates
{
    private const float BoardSize = 8f * BoardLayout.SquareSize;
    private static readonly Color PraiseOutline = new(24, 14, 60);

    /// <summary>The streak across a cleared row, in world space; copied at the row's height and tinted by the cleared colour.</summary>
    public static SceneObject RowBlast(World world, Transform holder, float angle)
    {
        var root = world.CreateObject(angle == 0f ? "BlastEffectHori" : "BlastEffectVert", holder);
        root.Transform.LocalPosition = new Vector3(0f, BoardLayout.BoardCentreY, 0f);
        root.Transform.LocalAngle = angle;
        root.AddComponent<AutoDestroy>().Seconds = 0.6f;
        // As long as the board is wide, and drawn only inside the board's mask: the streak's growth
        // and glow never spill onto the score above or the tray below.
        var length = BoardSize + BoardLayout.SquareSize * 0.4f;
        var beam = Sprite(world, root.Transform, "Beam", "Beam", new Vector2(length, 0.7f), 6);
        beam.MaskInteraction = MaskInteraction.VisibleInsideMask;
        beam.SceneObject.AddComponent<Animator>().Add(new TweenClip("blast", 0.5f) { Scale = (0.85f, 1.15f), Fade = (1.6f, 0f), OnEnd = TweenEnd.Keep }).PlayOnEnable = "blast";
        var core = Sprite(world, beam.Transform, "Core", "Beam", new Vector2(length * 0.96f, 0.28f), 7);
        core.Color = Color.White;
        core.MaskInteraction = MaskInteraction.VisibleInsideMask;
        root.SetActive(false);
        return root;
    }

    /// <summary>The burst on one square of the line sweep; its last child shows the cleared cell's colour.</summary>
    public static SceneObject SquareBlast(World world, Transform holder)
    {
        var root = world.CreateObject("Blast", holder);
        root.AddComponent<AutoDestroy>().Seconds = 0.7f;
        var ring = Sprite(world, root.Transform, "Ring", "Ring", new Vector2(1.4f), 6);
        ring.SceneObject.AddComponent<Animator>().Add(new TweenClip("ring", 0.4f) { Scale = (0.4f, 1.6f), Fade = (1f, 0f) }).PlayOnEnable = "ring";
        var sparks = world.CreateObject("Sparks", root.Transform).AddComponent<SparkBurst>();
        sparks.SparkSprite = SceneArt.Sprite("Spark");
        sparks.Count = 6;
        sparks.Speed = 4f;
        sparks.Gravity = 9f;
        sparks.SparkSize = 0.45f;
        var piece = Sprite(world, root.Transform, "Piece", "Blue", new Vector2(BoardLayout.CellSpriteSize * 0.8f), 5);
        piece.SceneObject.AddComponent<Animator>().Add(new TweenClip("pop", 0.35f) { Scale = (1.15f, 0.1f), Fade = (1.5f, 0f), Easing = Easing.InOutSine }).PlayOnEnable = "pop";
        return root;
    }

    /// <summary>
    /// A praise word over the board: it pops in past its size and settles, drifts up and fades,
    /// then switches itself off; switching it on again replays it. A dark outline keeps it crisp over
    /// any colour of cell.
    /// </summary>
    public static SceneObject Praise(World world, Transform? parent, string name, string text, Color colour, float size)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, BoardLayout.BoardCentreY + 0.3f, 0f);
        o.AddComponent<Animator>().Add(new TweenClip("praise", 1.1f) { Move = (Vector3.Zero, new Vector3(0f, 0.35f, 0f)), Fade = (4f, 0f), Easing = Easing.InOutSine, OnEnd = TweenEnd.Deactivate }).PlayOnEnable = "praise";

        var word = world.CreateObject("Word", o.Transform);
        word.AddComponent<Animator>().Add(new TweenClip("pop", 0.4f) { Scale = (0.25f, 1f), Easing = Easing.OutBack }).PlayOnEnable = "pop";
        var outline = size * 0.055f;
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            var edge = world.CreateObject("Outline", word.Transform);
            edge.Transform.LocalPosition = new Vector3(cos * outline, sin * outline - outline * 0.6f, 0f);
            Label(edge, text, size, PraiseOutline, 29);
        }

        Label(word, text, size, colour, 30);
        o.SetActive(false);
        return o;
    }

    /// <summary>The bomb: a body with its move counter, its explosion and the flash it makes when it lands.</summary>
    public static SceneObject Bomb(World world, Transform holder)
    {
        var root = world.CreateObject("Bomb", holder);
        root.Transform.LocalScale = new Vector3(0.8f);
        var body = root.AddComponent<SpriteRenderer>();
        body.Sprite = SceneArt.Sprite("Bomb");
        body.Size = new Vector2(BoardLayout.CellSpriteSize);
        body.SortingOrder = -2;
        var bomb = root.AddComponent<Bomb>();
        // Three full trays to defuse it: with 3 moves a bomb on a random cell ended nearly every game within a few trays.
        bomb.Moves = 9;

        var text = world.CreateObject("BombText", root.Transform);
        text.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        var label = text.AddComponent<TextLabel>();
        label.Size = 0.55f;
        label.SortingOrder = -1;
        bomb.BombText = label;

        bomb.BombParticles = BombBlast(world, root.Transform);

        var landed = world.CreateObject("BombParticlesAfter3", root.Transform);
        Sprite(world, landed.Transform, "Glow", "Ring", new Vector2(1.5f), -1).Color = new Color(255, 90, 60);
        landed.AddComponent<Animator>().Add(new TweenClip("pulse", 0.9f) { Scale = (0.8f, 1.15f), Loop = true, PingPong = true, Passes = 6, Easing = Easing.InOutSine }).PlayOnEnable = "pulse";
        landed.SetActive(false);
        bomb.BombParticlesAfter3 = landed;

        root.SetActive(false);
        return root;
    }

    /// <summary>The camera's "camera" state: a short shake that dies away where it started.</summary>
    public static TweenClip CameraShake() =>
        new("camera", 0.45f) { Move = (new Vector3(-0.12f, -0.07f, 0f), new Vector3(0.12f, 0.07f, 0f)), Easing = Easing.Shake, OnEnd = TweenEnd.Restore };

    // A bomb going off: a fireball over the squares around it, a shock ring, a hail of sparks and a
    // camera shake, so nobody misses what ended the game.
    private static SceneObject BombBlast(World world, Transform bomb)
    {
        var blast = world.CreateObject("BombParticles", bomb);
        var fire = world.CreateObject("Fireball", blast.Transform);
        Sprite(world, fire.Transform, "Heat", "Spark", new Vector2(6f), 9).Color = new Color(255, 120, 40);
        Sprite(world, fire.Transform, "Core", "Fireball", new Vector2(3.4f), 10);
        fire.AddComponent<Animator>().Add(new TweenClip("boom", 0.8f) { Scale = (0.5f, 1.3f), Fade = (2.5f, 0f), OnEnd = TweenEnd.Keep }).PlayOnEnable = "boom";

        var ring = world.CreateObject("Shock", blast.Transform);
        Sprite(world, ring.Transform, "Flash", "Ring", new Vector2(2.5f), 11).Color = new Color(255, 200, 120);
        ring.AddComponent<Animator>().Add(new TweenClip("boom", 0.5f) { Scale = (0.3f, 3.2f), Fade = (1.2f, 0f), OnEnd = TweenEnd.Keep }).PlayOnEnable = "boom";

        var sparks = blast.AddComponent<SparkBurst>();
        sparks.SparkSprite = SceneArt.Sprite("Spark");
        sparks.Count = 30;
        sparks.Speed = 7f;
        sparks.SparkSize = 0.7f;
        sparks.Lifetime = 0.8f;
        sparks.Tint = new Color(255, 190, 90);
        sparks.SortingOrder = 12;
        blast.AddComponent<CameraEffectOnEnable>();
        blast.SetActive(false);
        return blast;
    }

    private static void Label(SceneObject o, string text, float size, Color colour, int order)
    {
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = colour;
        label.SortingOrder = order;
    }
}
