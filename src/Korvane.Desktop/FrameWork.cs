using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// Where a frame's time went: the game's update, handing the picture to the GL, the driver drawing and
/// presenting it (software GL rasterises there), and how late the sleep to the next frame woke.
/// </summary>
internal readonly record struct FrameWork(double StepMs, double DrawMs, double PresentMs, double LateMs)
{
    /// <inheritdoc/>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture, $"update {StepMs:0.0} ms, draw {DrawMs:0.0} ms, present {PresentMs:0.0} ms, woke {LateMs:0.0} ms late");
}
