using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Tests.Game;

/// <summary>
/// A seeded player for whole games through the real input path: it presses a tray slot, drags the
/// piece onto the first placement where the fit search says it fits, releases and lets the clock
/// run; with nothing to place, or once the game is over, it waits for the game-over panel. After every placement it checks that
/// the board lists are still paired.
/// </summary>
public sealed class Bot
{
    private readonly PlayDriver play;
    private readonly Random choices;

    public Bot(PlayDriver play, int seed)
    {
        this.play = play;
        choices = new Random(seed);
    }

    /// <summary>Longest pause after a placement, in frames; short pauses let clearings overlap.</summary>
    public int MaxPauseFrames { get; init; } = 30;

    /// <summary>Plays until the game-over panel opens or the frame budget runs out.</summary>
    public BotGame Play(long maxFrames)
    {
        var panel = play.GameoverPanel;
        var start = play.World.Time.FrameCount;
        long Frames() => play.World.Time.FrameCount - start;
        var placements = 0;
        string? problem = null;
        while (problem is null && !panel.ActiveSelf && Frames() < maxFrames)
        {
            if (NextMove() is not var (slot, placement))
            {
                play.Host.Frame();
                continue;
            }

            // The end of the game may begin while the piece is on its way; then it glides back.
            if (!play.Drop(slot, placement) && play.Game.IsPlayOpen)
            {
                problem = $"piece of {PlayDriver.KindIn(slot)} at rotation {slot.rot} did not land at {placement}";
                break;
            }

            placements++;
            problem = CheckBoard(play.Board);
            play.Host.Frames(choices.Next(MaxPauseFrames + 1));
        }

        problem ??= CheckBoard(play.Board);
        return new BotGame(placements, Calculation.score, panel.ActiveSelf, Frames(), problem);
    }

    /// <summary>
    /// The board rules every writer keeps: both lists equally long, element i standing on square i
    /// (a live object under the board whose local x and y are that square), and no square twice.
    /// </summary>
    public static string? CheckBoard(Transform board)
    {
        var squares = Calculation.isReserved;
        var objects = Calculation.isReservedBlock;
        if (squares.Count != objects.Count) return $"{squares.Count} squares listed but {objects.Count} objects";
        var seen = new HashSet<Vector2>();
        for (var i = 0; i < squares.Count; i++)
        {
            var (s, o) = (squares[i], objects[i]);
            if (!seen.Add(s)) return $"square {s} listed twice";
            if (s.X < 1 || s.X > 8 || s.Y > -1 || s.Y < -8 || s.X != MathF.Round(s.X) || s.Y != MathF.Round(s.Y)) return $"{s} is not a board square";
            if (!SceneObject.Exists(o)) return $"element {i} on {s} has been destroyed";
            if (o.Transform.Parent != board) return $"element {i} on {s} ({o.Name}) is not on the board";
            var p = o.Transform.LocalPosition;
            if (p.X != s.X || p.Y != s.Y)
            {
                return string.Create(CultureInfo.InvariantCulture, $"element {i} ({o.Name}) stands on ({p.X}, {p.Y}) but is listed on {s}");
            }
        }

        return null;
    }

    private (BlockDrag Slot, (int K, int J) Placement)? NextMove()
    {
        // Once the end of the game begins no press is taken any more.
        if (!play.Game.IsPlayOpen) return null;
        var ready = play.Slots.Where(s => !s.IsBlockPut && !s.IsPointerDown && s.currentBlock.Count > 0).ToList();
        while (ready.Count > 0)
        {
            var slot = ready[choices.Next(ready.Count)];
            if (PlayDriver.FirstFit(slot) is { } placement) return (slot, placement);
            ready.Remove(slot);
        }

        return null;
    }
}
