using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>The settings' full-screen switch: asks the window to switch, and shows what the window does (F11 included).</summary>
public sealed class FullscreenSwitch : Component
{
    public SceneObject? OffMark;

    /// <summary>Switches full screen on or off.</summary>
    public void Toggle() => World.Screen.RequestFullscreen(!(World.Screen.FullscreenRequest ?? World.Screen.Fullscreen));

    /// <inheritdoc/>
    protected override void Update()
    {
        var on = World.Screen.FullscreenRequest ?? World.Screen.Fullscreen;
        if (OffMark is not null && OffMark.ActiveSelf == on) OffMark.SetActive(!on);
    }
}
