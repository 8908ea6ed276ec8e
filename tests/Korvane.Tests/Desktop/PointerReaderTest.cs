using Korvane.Desktop.Input;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public sealed class PointerReaderTest
{
    /// <summary>
    /// Frames separated by '|', each "raw/sampled/over": raw changes (P press, R release, - none),
    /// the button's sampled state (d down, u up), and whether the pointer is over the window (y, n).
    /// The expectation is the engine's button state after each frame.
    /// </summary>
    [Theory]
    [InlineData("tap quicker than a frame", "PR/u/y | -/u/y | -/u/y", "DUU")]
    [InlineData("two taps in one frame", "PRPR/u/y | -/u/y | -/u/y | -/u/y | -/u/y", "DUDUU")]
    [InlineData("held click, sampled state a frame late", "P/u/y | -/d/y | -/d/y | R/d/y | -/u/y | -/u/y", "DDDUUU")]
    [InlineData("press on another window", "P/u/n | -/u/n | R/u/n | -/u/n", "UUUU")]
    [InlineData("dragged out of the window and released there", "P/u/y | -/d/n | R/d/n | -/u/n | -/u/n", "DDUUU")]
    [InlineData("a device with no raw events", "-/d/y | -/d/y | -/u/y | -/u/y", "DDUU")]
    public void PressesComeFromRawEventsAndTheSampledStateFillsInWhenTheyAreQuiet(string what, string frames, string expected)
    {
        var world = new World();
        var host = new TestHost(world);
        var reader = new PointerReader(raw: null);
        var seen = "";
        foreach (var frame in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            var parts = frame.Split('/');
            var changes = parts[0].Where(c => c != '-').Select(c => c == 'P').ToList();
            reader.Merge(world.Input, new System.Numerics.Vector2(100f, 100f), parts[1] == "d", parts[2] == "y", changes);
            host.Frame();
            seen += world.Input.IsPointerDown ? "D" : "U";
        }

        Assert.True(expected == seen, $"{what}: expected {expected}, got {seen}");
    }
}
