using Korvane.Board;
using Korvane.Play;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>
/// A seeded player for whole games through the real input path: it presses a tray slot, drags the
/// piece onto the first placement where the fit search says it fits, releases and lets the clock
/// run; with nothing to place, or once the game is over, it waits for the game-over panel. The
/// rules of the board are the invariant probe's to check.
/// </summary>
public sealed class Bot
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    private readonly PlayDriver play;
    private readonly Random choices;

    public Bot(PlayDriver play, int seed)
    {
        this.play = play;
        choices = new Random(seed);
    }

    /// <summary>Longest pause after a placement, in frames; short pauses let clearings overlap.</summary>
    public int MaxPauseFrames { get; init; } = 30;

    /// <summary>Plays until the game-over panel (or, in a level, the win panel) opens or the frame budget runs out.</summary>
    public BotGame Play(long maxFrames)
    {
        var panel = play.GameoverPanel;
        var won = ObjectStroller.WinPanel;
        var start = play.World.Time.FrameCount;
        long Frames() => play.World.Time.FrameCount - start;
        var placements = 0;
        string? problem = null;
        while (problem is null && !panel.ActiveSelf && won?.ActiveSelf != true && Frames() < maxFrames)
        {
            if (Move() is not var (landed, trouble))
            {
                play.Host.Frame();
                continue;
            }

            problem = trouble;
            if (landed) placements++;
            play.Host.Frames(choices.Next(MaxPauseFrames + 1));
        }

        return new BotGame(placements, Calculation.score, panel.ActiveSelf, Frames(), problem) { Won = won?.ActiveSelf == true };
    }

    /// <summary>
    /// Drops a ready piece on the first placement where the fit search says it fits; null when no
    /// piece could move. A piece that fits but does not land while play is open is a problem.
    /// </summary>
    public (bool Landed, string? Problem)? Move()
    {
        if (NextMove() is not var (slot, placement)) return null;
        // The end of the game may begin while the piece is on its way; then it glides back.
        var landed = play.Drop(slot, placement);
        return !landed && play.Game.IsPlayOpen
            ? (false, $"piece of {PlayDriver.KindIn(slot)} at rotation {slot.rot} did not land at {placement}")
            : (landed, null);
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
