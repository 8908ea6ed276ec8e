/*
 * Feeds frame durations in milliseconds to a FrameTimeline and checks its hitch count and the
 * sentence WholeRun builds from them. The first second is left out, a frame counts only above 20
 * ms, and only the first twelve hitches are described.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public sealed class FrameTimelineTest
{
    [Fact]
    public void LongFramesAreCountedAfterTheFirstSecondOverTheWholeRunWithTheWorkBeforeThem()
    {
        var timeline = new FrameTimeline();
        timeline.Add(600);                                 // start-up: not counted
        timeline.Add(400);
        for (var i = 0; i < 600; i++) timeline.Add(16.7);  // to 11.0 s, past the first ten seconds
        timeline.Worked(new FrameWork(23.5, 1.5, 2.2, 0.4));
        timeline.Add(25);
        timeline.Add(20);                                  // at the limit: not a hitch

        Assert.Equal(1, timeline.Hitches);
        var line = timeline.WholeRun();
        // The 602 frames are the 600 short ones plus 25 and 20, or 10,065 ms, printed as 10.1 s;
        // the 11.0 s below includes the first second.
        Assert.StartsWith("Frames over 20 ms after the first second, whole run: 1 of 602 in 10.1 s, the longest 25.0 ms: 25.0 ms at ", line);
        Assert.EndsWith("(11.0 s; the frame before: update 23.5 ms, draw 1.5 ms, present 2.2 ms, woke 0.4 ms late)", line);
    }

    [Fact]
    public void OnlyTheFirstHitchesAreDescribedAndTheRestCounted()
    {
        var timeline = new FrameTimeline();
        timeline.Add(1000);
        for (var i = 0; i < 15; i++) timeline.Add(30);

        Assert.Equal(15, timeline.Hitches);
        var line = timeline.WholeRun();
        // Split yields one piece more than there are matches, hence the minus one.
        Assert.Equal(12, line.Split("the frame before").Length - 1);
        Assert.EndsWith("; 3 more", line);
    }
}
