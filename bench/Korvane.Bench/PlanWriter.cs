using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.TestKit;

namespace Korvane.Bench;

/// <summary>
/// Prints the steps of a planned path as window pixels and performs them headless: "at NAME X Y" for a
/// button's centre or a world object tapped, "move X1 Y1 X2 Y2 SCORE" for a drag from a tray slot onto
/// the board, and "drag NAME X1 Y1 X2 Y2" for any other drag.
/// </summary>
public sealed class PlanWriter(PlayDriver play, TextWriter output)
{
    /// <summary>
    /// A new player's game as the window starts it, for a seed, a window size and the ad settings of
    /// KORVANE_ADS, with the plan's first line naming them.
    /// </summary>
    public static (PlayDriver Play, PlanWriter Plan) Start(string? path, ulong seed, int width, int height, TextWriter output)
    {
        var ads = Environment.GetEnvironmentVariable(AdSettings.EnvironmentVariable);
        var play = new PlayDriver(new GameOptions(seed, null) { ShowsAds = true, AdsOverride = ads });
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        output.WriteLine($"# {(path is null ? "" : path + ", ")}seed {seed}, window {width}x{height}, ads '{ads}'");
        return (play, new PlanWriter(play, output));
    }

    /// <summary>Waits out an open interstitial's lock, then prints and clicks its close; nothing when none is open.</summary>
    public void CloseInterstitial(AdOverlay overlay)
    {
        if (!overlay.IsOpen) return;
        play.Host.Advance(AdOverlay.InterstitialLock + 0.1f);
        Click(overlay.Close, "AdClose");
    }

    /// <summary>Prints where the active button found by the path stands, without pressing it.</summary>
    public UIButton Show(string path)
    {
        var button = Find(path);
        Print(path, button.ScreenCenter);
        return button;
    }

    /// <summary>Prints and clicks the active button found by the path.</summary>
    public void Click(string path) => play.Host.Click(Show(path));

    /// <summary>Prints and clicks a button (or any element taking clicks) under a name of the plan's own.</summary>
    public void Click(UIElement element, string name)
    {
        Print(name, element.ScreenCenter);
        play.Host.Click(element);
    }

    /// <summary>Prints and taps a world point (a booster, a tray piece) under a name of the plan's own.</summary>
    public void Tap(Vector3 world, string name)
    {
        Print(name, Screen(world));
        play.Host.Tap(world);
    }

    /// <summary>Prints and performs a press at one world point, a drag to another and a release there.</summary>
    public void Drag(Vector3 from, Vector3 to, string name)
    {
        var (a, b) = (Screen(from), Screen(to));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drag {name} {a.X:0} {a.Y:0} {b.X:0} {b.Y:0}"));
        play.Host.Press(from);
        for (var i = 1; i <= 8; i++) play.Host.DragTo(Vector3.Lerp(from, to, i / 8f));
        play.Host.Release();
    }

    /// <summary>Prints a value the window has to reach.</summary>
    public void Expect(string name, object value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"expect {name} {value}"));

    /// <summary>Prints the last drop as window pixels, with the score it led to.</summary>
    public void Move(int score)
    {
        var camera = play.World.MainCamera!;
        var a = camera.WorldToScreen(play.LastDrag.Press);
        var b = camera.WorldToScreen(play.LastDrag.Release);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"move {a.X:0} {a.Y:0} {b.X:0} {b.Y:0} {score}"));
    }

    private System.Numerics.Vector2 Screen(Vector3 world) => play.World.MainCamera!.WorldToScreen(world);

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
