using Korvane.TestKit;
using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Bench;

/// <summary>The real game's level map open over the menu, several blocks of stones deep, held by the pointer and dragged up and down.</summary>
public sealed class LevelMapScene
{
    private static Menu? Menu => RunState.Find<Menu>();
    private static ISettingsStore Prefs => RunState.Prefs;

    // Longer than a block, so every frame switches blocks on and off as well as moving them.
    private const float Swing = 300f;

    private readonly World world;
    private readonly Vector2 grip;
    private bool up;

    private LevelMapScene(World world, Vector2 grip)
    {
        this.world = world;
        this.grip = grip;
    }

    public static LevelMapScene Open(ulong seed)
    {
        var world = MenuFrameBenchmark.Menu(seed);
        Prefs.SetInt(SettingsKeys.Level, 40);
        Menu!.LevelMap!.SetActive(true);
        world.Step(TestHost.FrameSeconds);
        var map = world.FindFirst<LevelSlider>()!;
        // From the middle of the content, so neither end stops the swing.
        map.ScrollBy(map.MaxScroll / 2f - map.Scroll);
        var grip = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        world.Input.SetPointer(grip, true);
        world.Step(TestHost.FrameSeconds);
        return new LevelMapScene(world, grip);
    }

    /// <summary>One frame of the held pointer moving the other way from the last.</summary>
    public void Frame()
    {
        up = !up;
        world.Input.SetPointer(grip + new Vector2(0f, up ? -Swing : Swing), true);
        world.Step(TestHost.FrameSeconds);
    }
}
