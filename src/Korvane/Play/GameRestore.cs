using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Supply;

namespace Korvane.Play;

/// <summary>Puts a kept game back on a freshly loaded board: cells, stars, bombs, tray, score, stars won, and the random source last.</summary>
public static class GameRestore
{
    /// <summary>True when the game fits this scene's pieces and colours; nothing is touched otherwise.</summary>
    public static bool Fits(World world, SavedGame game)
    {
        var templates = world.Services.Get<PlayBoard>().Dealer.Templates.Count;
        return game.Tray.All(s => s.Template < templates) && game.SlotTemplates.All(t => t < templates);
    }

    /// <summary>Builds the kept game in place of a deal; false (and nothing built) when it does not fit.</summary>
    public static bool Apply(World world, SavedGame game)
    {
        if (!Fits(world, game)) return false;
        var board = world.Services.Get<PlayBoard>();
        var calculation = world.Services.Get<Calculation>();
        var builder = world.Services.Find<LevelCreater>();
        var colours = world.Services.Get<BlockColourCollection>().Block;
        Sprite ColourNamed(string name) => colours.Find(c => Art.CellMarks.BaseName(c.Name) == name) ?? colours[0];

        foreach (var c in game.Cells)
        {
            var square = new Vector2(c.X, c.Y);
            var cell = BoardCells.Place(world, board, square, ColourNamed(c.Colour));
            if (c.Star) builder?.PutStar(cell);
            if (c.Bomb is { } moves) builder?.PutBomb(square, moves);
        }

        var slots = world.FindAll<BlockDrag>();
        foreach (var slot in slots)
        {
            var kept = game.Tray[Dealer.SlotOf(slot.SceneObject.Tag)];
            if (kept.Placed) slot.RestorePlaced(kept.Rot);
            else slot.RestorePiece(kept.Template, kept.Rot, ColourNamed(kept.Colour));
        }

        calculation.Moves = game.Moves;
        game.SlotTemplates.CopyTo(calculation.SlotTemplates, 0);
        calculation.RotON = game.RotateMode;
        calculation.Score.Restore(game.Score);
        foreach (var slot in slots)
        {
            if (!slot.IsPut) slot.CheckPathAvilable();
        }

        // Stars already on their way when the game was kept arrive now.
        var goal = world.Services.Find<LevelGoal>();
        for (var i = 0; i < game.Stars; i++)
        {
            calculation.NumOfStarReached++;
            goal?.Fill();
        }

        world.Services.Find<GameKeeper>()?.Continue(game);
        world.Random.ImportState(game.Random);
        var score = game.Score.ToString(CultureInfo.InvariantCulture);
        world.Log.Write(game.Endless
            ? $"Resumed an endless game at score {score}"
            : $"Resumed a level {game.Level.ToString(CultureInfo.InvariantCulture)} game at score {score}");
        return true;
    }
}
