using System.Diagnostics;
using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// Times the update and the drawing of each frame and counts what the drawing allocates. The first
/// frames compile shaders and fill caches, so they are kept apart from the steady-state figures.
/// </summary>
/// <param name="plannedFrames">How many frames the run will have, when known; short runs get a shorter warm-up.</param>
internal sealed class FrameStats(int? plannedFrames)
{
    private readonly int warmUpFrames = Math.Min(10, (plannedFrames ?? 40) / 4);

    private readonly TimeSample step = new();
    private readonly TimeSample draw = new();
    private readonly TimeSample frame = new();
    private readonly TimeSample warmUpDraw = new();
    private long drawAllocated;
    private int frames;

    /// <summary>A timestamp to pass back to <see cref="Since"/>.</summary>
    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since a timestamp.</summary>
    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>Records one drawn frame: its update and draw times, its length and the bytes the drawing allocated.</summary>
    public void Add(double stepMs, double drawMs, float frameSeconds, long drawBytes)
    {
        frames++;
        if (frames <= warmUpFrames)
        {
            warmUpDraw.Add(drawMs);
            return;
        }

        step.Add(stepMs);
        draw.Add(drawMs);
        frame.Add(frameSeconds * 1000.0);
        drawAllocated += drawBytes;
    }

    /// <summary>One line for the log.</summary>
    public string Summary(RedrawGate redraw)
    {
        var steady = Math.Max(0, frames - warmUpFrames);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frames drawn {redraw.Drawn}, skipped with nothing new {redraw.Skipped}. " +
            $"Frame times over {steady} drawn frames after {Math.Min(frames, warmUpFrames)} warm-up frames: " +
            $"draw avg {draw.Average:0.00} ms, worst {draw.Worst:0.00} ms; " +
            $"update avg {step.Average:0.00} ms, worst {step.Worst:0.00} ms; " +
            $"whole frame avg {frame.Average:0.00} ms, worst {frame.Worst:0.00} ms; " +
            $"drawing allocated {drawAllocated} bytes; slowest warm-up draw {warmUpDraw.Worst:0.00} ms");
    }
}
