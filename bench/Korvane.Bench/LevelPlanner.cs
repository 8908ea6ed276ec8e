using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.TestKit;
using static Korvane.Bench.PlanPace;

namespace Korvane.Bench;

/// <summary>
/// Walks a new player's first levels headless, from the menu as the window starts, for a seed and the
/// ad settings of KORVANE_ADS: the level map, level 1 played until its star is collected and the level
/// won, the interstitial, the win panel's way back to the menu, the map again with level 2 reached,
/// level 2 with the bomb booster dropped on the fullest corner of the board and the rotation booster
/// turning a tray piece, then the missions panel from the menu. Prints what the window needs to replay
/// it, in the form <see cref="PlanWriter"/> prints.
/// </summary>
public static class LevelPlanner
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private const int MaxMoves = 60;

    public static void Run(ulong seed, int width, int height, TextWriter output)
    {
        var (play, plan) = PlanWriter.Start("levels", seed, width, height, output);

        play.Host.Advance(FirstPass);
        OpenLevel(play, plan, 1);
        var moves = 0;
        while (play.Game.IsPlayOpen)
        {
            if (++moves > MaxMoves || MovePlayer.Collecting.Choose(play.World) is not var (slot, placement))
                throw new InvalidOperationException($"Level 1 was not won in {moves} moves (score {Calculation.score}).");
            var diamonds = Prefs.GetInt(SettingsKeys.Diamond);
            play.Drop(slot, placement);
            play.Host.Advance(Pause);
            plan.Move(Calculation.score);
            // A freed star flies to its counter and fills the win bar first: the window waits for it
            // too, so no move of the plan is made while a win is on its way.
            play.SecondsUntil(() => play.World.FindFirst<StarEffect>() is null && FillSettled(play), 5f);
            if (Prefs.GetInt(SettingsKeys.Diamond) > diamonds) output.WriteLine($"flight {Prefs.GetInt(SettingsKeys.Diamond)}");
        }

        if (play.Game.GameOver) throw new InvalidOperationException("Level 1 was lost.");
        output.WriteLine($"ending won {Calculation.score}");
        var overlay = ((DesktopAdNetwork)play.World.Services.Get<IAdNetwork>()).Overlay;
        var win = ObjectStroller.WinPanel!;
        play.SecondsUntil(() => overlay.IsOpen || win.ActiveSelf, 5f);
        plan.CloseInterstitial(overlay);

        play.SecondsUntil(() => win.ActiveSelf, 3f);
        play.Host.Advance(Settle);
        plan.Expect("won", $"{Calculation.score} {Prefs.GetInt(SettingsKeys.Coins)}");
        plan.Click("WinPanel/Menu");
        play.Host.Advance(FirstPass);

        OpenLevel(play, plan, 2);
        UseBombBooster(play, plan);
        play.Host.Advance(Pause);
        plan.Tap(play.World.FindFirst<RoteDrag>()!.Transform.Position, "Rotation");
        if (!Calculation.RotON) throw new InvalidOperationException("The rotation booster did not switch the rotate mode on.");
        var slotToTurn = play.Slots.First(s => !s.IsPut && s.currentBlock.Count > 0);
        var turned = (slotToTurn.rot + 1) % 4;
        plan.Tap(slotToTurn.Transform.Position, "TurnPiece");
        if (slotToTurn.rot != turned) throw new InvalidOperationException("The tap in rotate mode did not turn the piece.");
        plan.Expect("turned", turned);

        play.Host.Back();
        play.Host.Advance(Settle);
        plan.Click("BackPanel/Menu");
        play.Host.Advance(FirstPass);
        plan.Click("Missions");
        play.Host.Advance(0.5f + Settle);
        plan.Expect("level", Prefs.GetInt(SettingsKeys.Level));
        plan.Expect("bombs", Prefs.GetInt(SettingsKeys.Bomb));
        plan.Expect("rotations", Prefs.GetInt(SettingsKeys.Rote));
        plan.Expect("coins", Prefs.GetInt(SettingsKeys.Coins));
        // The back key closes the missions panel, then opens the back panel.
        play.Host.Back();
        play.Host.Advance(Settle);
        play.Host.Back();
        play.Host.Advance(Settle);
        plan.Show("Quit");
    }

    internal static bool FillSettled(PlayDriver play) =>
        play.Game.FillIamge is not { } bar || bar.FillAmount >= play.Game.FillAmount || bar.FillAmount >= 1f;

    // From the menu: the map, the level's stone (it must be reached), its start card, and the level dealt.
    private static void OpenLevel(PlayDriver play, PlanWriter plan, int level)
    {
        plan.Click("LevelMode");
        play.Host.Advance(0.5f + Settle);
        var stone = play.World.FindAll<LevelButton>().Single(b => b.SceneObject.Name == $"Level {level}");
        if (stone.Padlock?.ActiveSelf == true) throw new InvalidOperationException($"Level {level} is locked on the map.");
        plan.Click(stone.SceneObject.GetComponent<UIImage>()!, $"Stone{level}");
        play.Host.Advance(Settle);
        plan.Click("PlayLevel");
        play.Host.Advance(0.5f);
        play.UntilDealt();
        play.SecondsUntil(() => LevelCreater?.IsBuilding == false, 3f);
        play.Host.Advance(Settle);
    }

    // The booster's copy lands where the pointer lets go: on the square whose 3 x 3 area holds the most cells.
    private static void UseBombBooster(PlayDriver play, PlanWriter plan)
    {
        var booster = play.World.FindFirst<BombDrag>()!;
        var best = Vector2.Zero;
        var most = -1;
        for (var x = 2; x <= 7; x++)
        {
            for (var y = -2; y >= -7; y--)
            {
                var centre = new Vector2(x, y);
                var count = 0;
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++) count += Calculation.isReserved.Contains(centre + new Vector2(dx, dy)) ? 1 : 0;
                }

                if (count <= most) continue;
                (most, best) = (count, centre);
            }
        }

        var bombs = Prefs.GetInt(SettingsKeys.Bomb);
        plan.Drag(booster.Transform.Position, play.WorldOf(best), "BombBooster");
        if (Prefs.GetInt(SettingsKeys.Bomb) != bombs - 1) throw new InvalidOperationException($"The bomb booster cleared nothing at {best}.");
        plan.Expect("blasted", most);
    }
}
