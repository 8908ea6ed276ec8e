using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>Fits the camera so the visible width is always 4.6 world units, whatever the window's shape.</summary>
public sealed class CameraSet : Component
{
    private const float HalfWidth = 2.3f;
    private int fittedWidth;
    private int fittedHeight;

    /// <inheritdoc/>
    protected override void Awake() => Fit();

    /// <inheritdoc/>
    // A desktop window can be resized at any time, so the fit follows it.
    protected override void Update()
    {
        if (World.Screen.Width != fittedWidth || World.Screen.Height != fittedHeight) Fit();
    }

    private void Fit()
    {
        var camera = SceneObject.GetComponent<Camera>();
        var screen = World.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        if (camera is null || screen.Width <= 0 || screen.Height <= 0) return;
        camera.OrthographicSize = HalfWidth / ((float)screen.Width / screen.Height);
    }
}
