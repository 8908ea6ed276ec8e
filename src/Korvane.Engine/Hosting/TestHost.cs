using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// The headless host: no window, silent audio, a drawing model nobody draws. Tests step the clock
/// by hand and feed touch in world coordinates, so nothing ever waits on wall time.
/// </summary>
public sealed class TestHost
{
    /// <summary>Length of one frame at 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Creates a host around a world, keeping the screen size the world was given.</summary>
    public TestHost(World world) => World = world;

    /// <summary>Creates a host around a world with a screen of the given size in pixels.</summary>
    public TestHost(World world, int width, int height)
        : this(world)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    /// <summary>The world being driven.</summary>
    public World World { get; }

    /// <summary>Steps one frame.</summary>
    public void Frame(float seconds = FrameSeconds) => World.Step(seconds);

    /// <summary>Steps a number of frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Steps 60 fps frames until at least the given seconds have passed.</summary>
    public void Advance(float seconds) => Frames(FramesFor(seconds));

    /// <summary>Frames of 1/60 s needed to cover the given seconds.</summary>
    public static int FramesFor(float seconds) => (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);

    /// <summary>Puts the pointer down at a world point and steps one frame.</summary>
    public void Press(Vector3 worldPoint)
    {
        World.Input.SetPointer(ToScreen(worldPoint), true);
        Frame();
    }

    /// <summary>Moves the held pointer to a world point and steps one frame.</summary>
    public void DragTo(Vector3 worldPoint)
    {
        World.Input.SetPointer(ToScreen(worldPoint), true);
        Frame();
    }

    /// <summary>Lifts the pointer where it is and steps one frame.</summary>
    public void Release()
    {
        World.Input.SetPointer(World.Input.PointerScreen, false);
        Frame();
    }

    /// <summary>Lifts the pointer at a world point and steps one frame.</summary>
    public void ReleaseAt(Vector3 worldPoint)
    {
        World.Input.SetPointer(ToScreen(worldPoint), false);
        Frame();
    }

    /// <summary>
    /// A tap quicker than a frame: the press and the release both arrive before the next frame.
    /// Steps two frames, the first takes the press and the second the release.
    /// </summary>
    public void Tap(Vector3 worldPoint)
    {
        var screen = ToScreen(worldPoint);
        World.Input.PointerDown(screen);
        World.Input.PointerUp(screen);
        Frames(2);
    }

    /// <summary>Clicks a UI element at its centre: press, one frame, release, one frame.</summary>
    public void Click(UIElement element)
    {
        var centre = element.ScreenCenter;
        World.Input.SetPointer(centre, true);
        Frame();
        World.Input.SetPointer(centre, false);
        Frame();
    }

    /// <summary>Turns the wheel by some notches (positive away from the player) and steps one frame.</summary>
    public void Wheel(float notches)
    {
        World.Input.Scroll(notches);
        Frame();
    }

    /// <summary>Presses the back key and steps one frame.</summary>
    public void Back()
    {
        World.Input.PressBack();
        Frame();
    }

    /// <summary>Taps a game key (down and up before the next frame, as a quick finger does) and steps one frame.</summary>
    public void Key(GameKey key)
    {
        World.Input.KeyDown(key);
        World.Input.KeyUp(key);
        Frame();
    }

    /// <summary>Holds a game key down and steps one frame.</summary>
    public void HoldKey(GameKey key)
    {
        World.Input.KeyDown(key);
        Frame();
    }

    /// <summary>Lets a held game key go and steps one frame.</summary>
    public void LetGo(GameKey key)
    {
        World.Input.KeyUp(key);
        Frame();
    }

    private Vector2 ToScreen(Vector3 worldPoint) =>
        World.MainCamera?.WorldToScreen(worldPoint) ?? new Vector2(worldPoint.X, worldPoint.Y);
}
