using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>
/// Keeps frames on a fixed beat by sleeping until the next one is due, whether or not the frame drew
/// anything (Raylib only waits inside EndDrawing, which a frame with nothing new skips). Measures
/// each frame's length for the game's step. Uncapped, it never waits.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long interval = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long last = Stopwatch.GetTimestamp();
    private long due = Stopwatch.GetTimestamp();

    /// <summary>Seconds since the previous call: the length of the frame that starts now.</summary>
    public float NextStep()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        return (float)seconds;
    }

    /// <summary>How long after its due time the last sleep woke, in milliseconds (0 when it did not sleep).</summary>
    public double LateMs { get; private set; }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void Wait()
    {
        LateMs = 0;
        if (interval == 0) return;
        due += interval;
        var now = Stopwatch.GetTimestamp();

        // After a stall, start the beat again from now instead of rushing frames to catch up.
        if (due < now - interval) due = now;
        var ticks = due - now;
        if (ticks <= 0) return;

        // Sleep takes whole milliseconds; rounding up keeps the beat, which is fixed to the due times.
        Thread.Sleep((int)Math.Ceiling(ticks * 1000.0 / Stopwatch.Frequency));
        LateMs = Math.Max(0, (Stopwatch.GetTimestamp() - due) * 1000.0 / Stopwatch.Frequency);
    }
}
