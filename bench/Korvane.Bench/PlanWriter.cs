using System.Globalization;
using Korvane.Engine;
using Korvane.Tests.Game;

namespace Korvane.Bench;

/// <summary>
/// Prints the steps of a planned path as window pixels and performs them headless: "at NAME X Y" for a
/// button's centre and "move X1 Y1 X2 Y2 SCORE" for a drag from a tray slot onto the board.
/// </summary>
public sealed class PlanWriter(PlayDriver play, TextWriter output)
{
    /// <summary>Prints where the active button found by the path stands, without pressing it.</summary>
    public UIButton Show(string path)
    {
        var button = Find(path);
        Print(path, button.ScreenCenter);
        return button;
    }

    /// <summary>Prints and clicks the active button found by the path.</summary>
    public void Click(string path) => play.Host.Click(Show(path));

    /// <summary>Prints and clicks a button under a name of the plan's own.</summary>
    public void Click(UIButton button, string name)
    {
        Print(name, button.ScreenCenter);
        play.Host.Click(button);
    }

    /// <summary>Prints the last drop as window pixels, with the score it led to.</summary>
    public void Move(int score)
    {
        var camera = play.World.MainCamera!;
        var a = camera.WorldToScreen(play.LastDrag.Press);
        var b = camera.WorldToScreen(play.LastDrag.Release);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"move {a.X:0} {a.Y:0} {b.X:0} {b.Y:0} {score}"));
    }

    private void Print(string name, System.Numerics.Vector2 at) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"at {name} {at.X:0} {at.Y:0}"));

    // "Card/Close" is an active button named Close with an ancestor named Card.
    private UIButton Find(string path)
    {
        var names = path.Split('/');
        var found = play.World.FindAll<UIButton>().Where(b => b.SceneObject.Name == names[^1] && HasAncestors(b.Transform, names[..^1])).ToList();
        return found.Count == 1 ? found[0] : throw new InvalidOperationException($"{found.Count} active buttons match '{path}'.");
    }

    private static bool HasAncestors(Transform t, string[] names)
    {
        var i = names.Length - 1;
        for (var p = t.Parent; p is not null && i >= 0; p = p.Parent)
        {
            if (p.SceneObject.Name == names[i]) i--;
        }

        return i < 0;
    }
}
