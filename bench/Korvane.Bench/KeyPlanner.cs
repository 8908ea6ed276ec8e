using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Shell;
using Korvane.TestKit;
using static Korvane.Bench.PlanPace;

namespace Korvane.Bench;

/// <summary>
/// Plans a game played with keys alone, headless, from the menu as the window starts, for a seed and the
/// ad settings of KORVANE_ADS: an endless game to its end, or level 1 to its win, then the back panel's
/// QUIT; for the endless plan also the keys that open the falling pieces and quit from the menu. Every step is printed as the keys xdotool sends: "keys Tab Tab Return" for the focus ring, and
/// "keymove SCORE 2 Left Down Return" for a tray piece picked, moved a square per arrow and placed.
/// </summary>
public static class KeyPlanner
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();

    private const int MaxMoves = 200;
    private const int MaxTabs = 40;

    public static void Run(ulong seed, bool level, int width, int height, TextWriter output)
    {
        var (play, _) = PlanWriter.Start(level ? "keys, level 1" : "keys, endless", seed, width, height, output);
        play.Host.Advance(FirstPass);
        if (level)
        {
            Press(play, output, "LevelMode");
            play.Host.Advance(0.5f + Settle);
            // The map opens on the next level, in the middle of its view: Enter opens its start card.
            Tap(play, output, GameKey.Confirm);
            play.Host.Advance(Settle);
            Press(play, output, "PlayLevel");
            play.Host.Advance(0.5f);
            play.UntilDealt();
            play.SecondsUntil(() => LevelCreater?.IsBuilding == false, 3f);
            play.Host.Advance(Settle);
        }
        else
        {
            // For the falling-pieces run: the keys to FALLING, and to QUIT on the menu's back panel.
            output.WriteLine($"falling {string.Join(' ', FocusKeys(play, "Falling"))} Return");
            play.World.Input.Focus.Focus(null);
            play.Host.Back();
            play.Host.Advance(Settle);
            output.WriteLine($"menuquit {string.Join(' ', FocusKeys(play, "Quit"))} Return");
            play.Host.Back();
            play.Host.Advance(Settle);
            play.World.Input.Focus.Focus(null);
            Press(play, output, "EasyMode");
            play.Host.Advance(0.5f);
            play.UntilDealt();
        }

        var player = level ? MovePlayer.Collecting : MovePlayer.Filling;
        for (var move = 0; play.Game.IsPlayOpen; move++)
        {
            if (move == MaxMoves || player.Choose(play.World) is not var (slot, placement)) throw new InvalidOperationException($"No end after {move} moves.");
            var keys = PlayMove(play, slot, placement);
            play.Host.Advance(Pause);
            // A freed star flies to its counter and fills the win bar first; the window waits as long.
            if (level) play.SecondsUntil(() => play.World.FindFirst<StarEffect>() is null && LevelPlanner.FillSettled(play), 5f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"keymove {Calculation.score} {string.Join(' ', keys)}"));
        }

        var panel = level ? RunState.Get<ObjectStroller>().WinPanel! : play.GameoverPanel;
        play.SecondsUntil(() => panel.ActiveSelf, 10f);
        play.Host.Advance(Settle);
        output.WriteLine($"expect score {Calculation.score}");
        output.WriteLine($"expect coins {Prefs.GetInt(SettingsKeys.Coins)}");
        output.WriteLine($"expect best {Prefs.GetInt(SettingsKeys.Highscore)}");
        output.WriteLine($"expect level {Prefs.GetInt(SettingsKeys.Level)}");

        // Esc opens the back panel over the result; the focus ring reaches its QUIT.
        Tap(play, output, null);
        play.Host.Advance(Settle);
        output.WriteLine($"keys {string.Join(' ', FocusKeys(play, "Quit"))} Return");
    }

    /// <summary>The keys of one move, played headless as they are printed: the slot's number, the arrows from where the piece appears to the placement, Enter.</summary>
    private static List<string> PlayMove(PlayDriver play, BlockDrag slot, (int K, int J) placement)
    {
        var index = play.Slots.IndexOf(slot);
        var keys = new List<string> { (index + 1).ToString(CultureInfo.InvariantCulture) };
        play.Host.Key(GameKey.Slot1 + index);
        var held = play.World.FindFirst<PlayKeys>()!;
        if (held.Held != slot) throw new InvalidOperationException($"Key {index + 1} picked no piece.");

        // The placement's top-left corner from the first cell, as the cells stand on the board now.
        var first = play.Board.InverseTransformPoint(slot.currentBlock[0].Transform.Position);
        float left = 0f, top = 0f;
        foreach (var cell in slot.currentBlock)
        {
            var d = play.Board.InverseTransformPoint(cell.Transform.Position) - first;
            left = MathF.Min(left, MathF.Round(d.X));
            top = MathF.Max(top, MathF.Round(d.Y));
        }

        var target = new System.Numerics.Vector2(1 + placement.K - left, -1 - placement.J - top);
        var (dx, dy) = ((int)(target.X - held.Square.X), (int)(target.Y - held.Square.Y));
        for (var i = 0; i < Math.Abs(dx); i++) keys.Add(Tap(play, dx > 0 ? GameKey.Right : GameKey.Left));
        for (var i = 0; i < Math.Abs(dy); i++) keys.Add(Tap(play, dy > 0 ? GameKey.Up : GameKey.Down));
        if (held.Square != target) throw new InvalidOperationException($"The arrows took the piece to {held.Square}, not {target}.");
        keys.Add(Tap(play, GameKey.Confirm));
        play.UntilGlided(slot);
        if (!slot.IsPut) throw new InvalidOperationException($"The piece was refused at {target}.");
        return keys;
    }

    // Tab until the ring is on the named button, then Enter; printed as one step.
    private static void Press(PlayDriver play, TextWriter output, string button)
    {
        var keys = FocusKeys(play, button);
        keys.Add(Tap(play, GameKey.Confirm));
        output.WriteLine($"keys {string.Join(' ', keys)}");
    }

    private static List<string> FocusKeys(PlayDriver play, string button)
    {
        var keys = new List<string>();
        while (play.World.Input.Focus.Focused?.SceneObject.Name != button)
        {
            if (keys.Count == MaxTabs) throw new InvalidOperationException($"Tab never reached {button}.");
            keys.Add(Tap(play, GameKey.Next));
        }

        return keys;
    }

    // One key (or Esc, for null) printed as a step of its own.
    private static void Tap(PlayDriver play, TextWriter output, GameKey? key)
    {
        if (key is { } k)
        {
            output.WriteLine($"keys {Tap(play, k)}");
        }
        else
        {
            play.Host.Back();
            output.WriteLine("keys Escape");
        }
    }

    private static string Tap(PlayDriver play, GameKey key)
    {
        play.Host.Key(key);
        return key switch
        {
            GameKey.Left => "Left",
            GameKey.Right => "Right",
            GameKey.Up => "Up",
            GameKey.Down => "Down",
            GameKey.Confirm => "Return",
            GameKey.Next => "Tab",
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No xdotool name."),
        };
    }
}
