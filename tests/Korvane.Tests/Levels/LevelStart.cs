using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Tests.Levels;

/// <summary>Opens the real scene in level mode at a chosen level, as a reload after the level was stored.</summary>
public static class LevelStart
{
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// The scene of that level, reloaded and built but not yet past its first frame, so a test can
    /// still set the builder's scene values. Without <paramref name="build"/> the builder stays off
    /// and the board starts empty.
    /// </summary>
    public static PlayDriver Open(int level, ulong seed = 1, bool build = true)
    {
        var play = new PlayDriver(new GameOptions(seed, null) { StartInPlay = PlayMode.Levels });
        Prefs.SetInt(SettingsKeys.Level, level);
        play.World.LoadScene(0);
        play.Host.Frame();
        // The building starts at once rather than when the loading card lifts, so tests see its steps from 0 s.
        if (build) Builder.BuildThenDeal(0f, static () => { });
        else Builder.Enabled = false;
        return play;
    }

    public static LevelCreater Builder => LevelCreater!;

    /// <summary>Makes every pre-fill draw the same kind of piece.</summary>
    public static void PreFillWith(PlayDriver play, BlockType kind)
    {
        var template = play.Game.Block[PlayDriver.TemplateOf(kind)];
        for (var t = Korvane.Supply.TemplateIndex.PreFillFirst; t <= Korvane.Supply.TemplateIndex.PreFillLast; t++) play.Game.Block[t] = template;
    }

    /// <summary>The squares a placed piece's cells stand on, in cell order.</summary>
    public static IEnumerable<System.Numerics.Vector2> SquaresOf(AutoBlock piece) =>
        piece.BlockCreated.Select(c => new System.Numerics.Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y));

    /// <summary>Puts a star from the scene's template on a listed cell, as the deal does.</summary>
    public static SceneObject PutStar(PlayDriver play, System.Numerics.Vector2 square)
    {
        var cell = Calculation.isReservedBlock[Calculation.isReserved.IndexOf(square)];
        var star = play.World.Instantiate(Builder.starUnLocked!, cell.Transform);
        star.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        star.Name = "Star";
        star.SetActive(true);
        return star;
    }
}
