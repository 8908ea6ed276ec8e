using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.TestKit;

/// <summary>
/// Random input at random times: presses, drags and releases on the tray, the board and anywhere on
/// the screen (so also during glides, clearings, the greying sweep and over the game-over panel),
/// clicks on whatever buttons are showing, and the back key.
/// </summary>
public static class RandomInput
{
    /// <summary>One random event, then one to a few frames (now and then up to thirty).</summary>
    public static void Step(PlayDriver play, Random random)
    {
        var input = play.World.Input;
        // On the game-over panel (or a level's win panel) a player soon presses one of its buttons.
        var roll = ResultPanel(play) is not null && random.Next(10) == 0 ? 90 : random.Next(100);
        // A press needs the finger up; while it is down the roll moves it instead.
        if (roll < 25 && !input.IsPointerDown) input.SetPointer(PressPoint(play, random), true);
        else if (roll < 45) input.SetPointer(AimPoint(play, random), input.IsPointerDown);
        else if (roll < 60) input.SetPointer(random.Next(20) < 17 ? BoardPoint(play, random) : AnyPoint(random), input.IsPointerDown);
        else if (roll < 85) input.SetPointer(random.Next(4) != 0 ? input.PointerScreen : AnyPoint(random), false);
        else if (roll < 88) input.PressBack();
        else if (roll < 95) ClickAButton(play, random);
        else play.Host.Frames(30 + random.Next(90));
        play.Host.Frames(1 + (random.Next(4) == 0 ? random.Next(30) : random.Next(3)));
    }

    private static Vector2 PressPoint(PlayDriver play, Random random)
    {
        // Mostly on a slot that holds a piece to lift, now and then on any slot or anywhere.
        var slots = play.Slots;
        var holding = slots.Where(s => !s.IsBlockPut && s.currentBlock.Count > 0).ToList();
        if (holding.Count > 0 && random.Next(10) < 6) slots = holding;
        if (slots.Count == 0 || random.Next(10) < 2) return AnyPoint(random);
        var centre = play.World.MainCamera!.WorldToScreen(slots[random.Next(slots.Count)].Transform.Position);
        return centre + new Vector2(random.Next(-60, 61), random.Next(-60, 61));
    }

    /// <summary>Where the pointer must go for the held piece's first cell to hang near a random square, as a player aims.</summary>
    private static Vector2 AimPoint(PlayDriver play, Random random)
    {
        if (play.Game.BlockDrag is not { isDown: true } held || held.currentBlock.Count == 0) return BoardPoint(play, random);
        var cell = play.Board.InverseTransformPoint(held.currentBlock[0].Transform.Position);
        var target = new Vector3(random.Next(1, 9) + random.NextSingle() - 0.5f, -random.Next(1, 9) + random.NextSingle() - 0.5f, cell.Z);
        var camera = play.World.MainCamera!;
        return camera.WorldToScreen(play.World.Input.PointerWorld + (target - cell) * BoardLayout.SquareSize);
    }

    /// <summary>A point over the board or below it: a held piece hangs about three squares above the pointer.</summary>
    private static Vector2 BoardPoint(PlayDriver play, Random random)
    {
        var square = new Vector2(random.NextSingle() * 9f + 0.5f, -(random.NextSingle() * 10f + 2f));
        return play.World.MainCamera!.WorldToScreen(play.WorldOf(square));
    }

    /// <summary>The result panel showing, if any.</summary>
    public static SceneObject? ResultPanel(PlayDriver play)
    {
        if (play.GameoverPanel.ActiveInHierarchy) return play.GameoverPanel;
        return play.World.Services.Get<Korvane.Play.ObjectStroller>().WinPanel is { ActiveInHierarchy: true } won ? won : null;
    }

    private static Vector2 AnyPoint(Random random) => new(random.Next(540), random.Next(960));

    private static void ClickAButton(PlayDriver play, Random random)
    {
        var panel = ResultPanel(play);
        var all = play.World.UiElements.OfType<UIButton>().Where(b => b.IsActiveAndEnabled).ToList();
        var onPanel = panel is null ? [] : all.Where(b => b.Transform.IsBelow(panel.Transform)).ToList();
        var buttons = onPanel.Count > 0 && random.Next(2) == 0 ? onPanel : all;
        if (buttons.Count == 0) return;
        var input = play.World.Input;
        if (input.IsPointerDown)
        {
            input.SetPointer(input.PointerScreen, false);
            play.Host.Frame();
        }

        play.Host.Click(buttons[random.Next(buttons.Count)]);
    }
}
