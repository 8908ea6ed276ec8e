using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// The window's size in pixels and where the UI's reference canvas sits on it. A window as narrow
/// as the canvas or narrower matches the canvas's width and gives the UI the whole height; a wider
/// one fits the canvas to its height, centred, and leaves the sides to the background.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Window width in pixels; the host (or the game, for a headless run) sets it.</summary>
    public int Width { get; set => Set(ref field, value); }

    /// <summary>Window height in pixels; the host (or the game, for a headless run) sets it.</summary>
    public int Height { get; set => Set(ref field, value); }

    /// <summary>The window fills the screen; the host reports it every frame (F11 may change it too).</summary>
    public bool Fullscreen
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changes++;
        }
    }

    /// <summary>A change of full screen the game asked for and the host has not made yet.</summary>
    public bool? FullscreenRequest { get; private set; }

    /// <summary>Asks the host to switch full screen on or off.</summary>
    public void RequestFullscreen(bool on) => FullscreenRequest = on;

    /// <summary>The host takes the pending request, once.</summary>
    public bool? TakeFullscreenRequest()
    {
        var request = FullscreenRequest;
        FullscreenRequest = null;
        return request;
    }

    /// <summary>The size the game lays its UI out for, in reference pixels; null lays it out in window pixels.</summary>
    public Vector2? ReferenceSize
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changes++;
        }
    }

    /// <summary>Width and height of the canvas on the window, in pixels.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (ReferenceSize is not { } reference || reference.X <= 0f || reference.Y <= 0f) return new Vector2(Width, Height);
            var aspect = reference.X / reference.Y;
            return Width <= Height * aspect ? new Vector2(Width, Height) : new Vector2(Height * aspect, Height);
        }
    }

    /// <summary>Top-left corner of the canvas on the window, in pixels.</summary>
    public Vector2 CanvasOrigin => new((Width - CanvasSize.X) / 2f, 0f);

    /// <summary>Window pixels per reference pixel.</summary>
    public float UiScale => ReferenceSize is { X: > 0f } reference ? CanvasSize.X / reference.X : 1f;

    /// <summary>How many times the size has changed.</summary>
    internal long Changes { get; private set; }

    private void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Changes++;
    }
}
