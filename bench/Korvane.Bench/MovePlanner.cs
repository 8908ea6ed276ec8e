using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.TestKit;
using static Korvane.Bench.PlanPace;

namespace Korvane.Bench;

/// <summary>
/// Walks a new player's whole path headless, from the menu as the window starts, for a seed and the
/// ad settings of KORVANE_ADS: endless mode, a game played to a full board, the revive paid by a
/// watched advertisement (with advertisements off, no revive), a second game to its end, the interstitial, the gift box, then the menu's
/// settings and name panels and the back panel. Prints what the window needs to replay it: button
/// centres and moves as window pixels, where each game ends, and the values the game must reach.
/// </summary>
public static class MovePlanner
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static AdmobController? AdmobController => RunState.Find<AdmobController>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>The second game clears lines until the score reaches this, well over the first-run best of 100.</summary>
    private const int TargetScore = 140;

    private const int MaxMoves = 400;

    public static void Run(ulong seed, int width, int height, TextWriter output)
    {
        var (play, plan) = PlanWriter.Start(null, seed, width, height, output);

        play.Host.Advance(FirstPass);
        plan.Click("EasyMode");
        play.Host.Advance(0.5f);
        play.UntilDealt();

        var overlay = ((DesktopAdNetwork)play.World.Services.Get<IAdNetwork>()).Overlay;
        if (RevivesCanLoad(play)) PlayToTheRevive(play, plan, overlay, output);

        PlayUntilEnd(play, plan, score => score < TargetScore ? MovePlayer.Clearing : MovePlayer.Filling);
        output.WriteLine($"ending over {Calculation.score}");
        if (ObjectStroller.RevivePanel!.ActiveSelf)
        {
            play.Host.Advance(Settle);
            plan.Click("Skip");
        }

        // A skipped bomb revive opens the results at once; any other ending shows the interstitial first.
        play.SecondsUntil(() => overlay.IsOpen || play.GameoverPanel.ActiveSelf, 10f);
        plan.CloseInterstitial(overlay);

        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 5f);
        play.Host.Advance(Settle);
        var coinsBefore = Prefs.GetInt(SettingsKeys.Coins);
        var gift = play.GameoverPanel.GetComponentInChildren<GiftOpener>() ?? throw new InvalidOperationException("No gift box.");
        plan.Click(gift.Button!, "Gift");
        if (overlay.IsOpen)
        {
            play.Host.Advance(0.5f);
            plan.Click(overlay.Close, "AdClose");
        }

        var score = Calculation.score;
        output.WriteLine($"expect score {score}");
        output.WriteLine($"expect paid {score / 10}");
        output.WriteLine($"expect gift {Prefs.GetInt(SettingsKeys.Coins) - coinsBefore}");
        output.WriteLine($"expect coins {Prefs.GetInt(SettingsKeys.Coins)}");

        // Back to the menu through Esc, where the name, settings and quit controls are.
        play.Host.Back();
        play.Host.Advance(Settle);
        plan.Click("Menu");
        play.Host.Advance(0.5f + FirstPass);
        plan.Click("Settings");
        play.Host.Advance(0.5f + Settle);
        plan.Click("Sound/Switch");
        plan.Click("Vibration/Switch");
        plan.Click("SettingPanel/Close");
        play.Host.Advance(Settle);
        plan.Click("EditName");
        play.Host.Advance(Settle);
        play.World.Input.Type("Kiri");
        play.Host.Frame();
        plan.Click("Save");
        play.Host.Advance(Settle);
        play.Host.Back();
        play.Host.Advance(Settle);
        plan.Show("Quit");
    }

    /// <summary>With advertisements off (or never filled) no revive is ever offered: the path is one game to its end.</summary>
    private static bool RevivesCanLoad(PlayDriver play) =>
        ((DesktopAdNetwork)play.World.Services.Get<IAdNetwork>()).Settings is { Enabled: true, FillRate: > 0f };

    // A first game played to a full board, and the revive paid by a watched advertisement.
    private static void PlayToTheRevive(PlayDriver play, PlanWriter plan, AdOverlay overlay, TextWriter output)
    {
        // The revive is offered only once a rewarded advertisement has loaded; waiting draws nothing.
        play.SecondsUntil(() => AdmobController?.IsRewardedVideoAvailable() == true, 30f);
        PlayUntilEnd(play, plan, _ => MovePlayer.Filling);
        if (!ObjectStroller.RevivePanel!.ActiveSelf) throw new InvalidOperationException("The first game ended without the revive offer.");
        output.WriteLine($"ending revive {Calculation.score} mode {Calculation.ReviveMode}");
        play.Host.Advance(Settle);
        plan.Show("Skip");
        plan.Click("Revive");
        play.SecondsUntil(() => overlay.Paid, 70f);
        plan.Click(overlay.Close, "AdClose");
        play.UntilDealt();
    }

    // Plays moves until the game ends: the revive offer, or the end of the game on its way.
    private static void PlayUntilEnd(PlayDriver play, PlanWriter plan, Func<int, MovePlayer> player)
    {
        for (var move = 0; move < MaxMoves; move++)
        {
            if (Ended(play)) return;
            if (player(Calculation.score).Choose(play.World) is not var (slot, placement))
            {
                play.Host.Advance(Pause);
                continue;
            }

            play.Drop(slot, placement);
            play.Host.Advance(Pause);
            plan.Move(Calculation.score);
        }

        throw new InvalidOperationException($"No end after {MaxMoves} moves.");
    }

    private static bool Ended(PlayDriver play) =>
        ObjectStroller.RevivePanel!.ActiveSelf || play.Game.GameOver || play.Game.IsGameOverPending;
}
