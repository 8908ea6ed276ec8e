using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>
/// Fits the camera to the play column: the UI canvas's width always shows 4.6 world units. So a
/// window as narrow as the canvas or narrower shows 4.6 units across whatever its height, and a
/// wider one (a landscape monitor, full screen) shows the whole column fitted to its height, centred.
/// </summary>
public sealed class CameraSet : Component
{
    private const float HalfWidth = 2.3f;
    private int fittedWidth;
    private int fittedHeight;
    private float fittedCanvasWidth;

    /// <inheritdoc/>
    protected override void Awake() => Fit();

    /// <inheritdoc/>
    // A desktop window can be resized at any time, so the fit follows it.
    protected override void Update()
    {
        var screen = World.Screen;
        if (screen.Width != fittedWidth || screen.Height != fittedHeight || screen.CanvasSize.X != fittedCanvasWidth) Fit();
    }

    private void Fit()
    {
        var camera = SceneObject.GetComponent<Camera>();
        var screen = World.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        fittedCanvasWidth = screen.CanvasSize.X;
        if (camera is null || screen.Width <= 0 || screen.Height <= 0) return;
        camera.OrthographicSize = HalfWidth / (fittedCanvasWidth / screen.Height);
    }
}
