/*
 * Checks which lines the log keeps and passes to its sink when verbose and when not, that a
 * component's trace ends up in the log of its world, and that a formatted debug line which is not
 * kept costs neither evaluation nor allocation. The allocation check is why the class joins a
 * named xunit collection: tests of one collection do not run in parallel with each other.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.Tests.Game;

namespace Korvane.Tests.Engine;

[Collection(AllocationMeasurements.Name)]
public sealed class EngineLogTest
{
    [Theory]
    [InlineData(false, "info|Warning: w|Error: e")]
    [InlineData(true, "info|trace|centralindex 4|Warning: w|0.5 at 3|Error: e")]
    public void DebugLinesAreKeptOnlyWhileVerbose(bool verbose, string kept)
    {
        var sunk = new List<string>();
        var log = new EngineLog { Verbose = verbose, Sink = sunk.Add };
        var previous = CultureInfo.CurrentCulture;
        // A decimal comma must not reach the log.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            log.Write("info");
            log.Debug("trace");
            log.Debug($"centralindex {4}");
            log.Write("Warning: w");
            log.Debug($"{0.5f:0.0} at {3}");
            log.Write("Error: e");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(kept, string.Join('|', log.Lines));
        Assert.Equal(kept, string.Join('|', sunk));
    }

    [Fact]
    public void AComponentsTraceFollowsItsWorldsLog()
    {
        var world = new World();
        var tracer = world.CreateObject("Tracer").AddComponent<Tracer>();
        tracer.Say(1);
        world.Log.Verbose = true;
        tracer.Say(2);

        // Say(1) ran before Verbose was set and left no line, so both lines come from Say(2), one
        // plain and one interpolated.
        Assert.Equal(["traced", "turned to 2"], world.Log.Lines);
    }

    [Fact]
    public void AFormattedDebugLineCostsNothingWhileNotVerbose()
    {
        var log = new EngineLog();
        var evaluated = 0;
        int Counted()
        {
            evaluated++;
            return 7;
        }

        void Burst()
        {
            for (var i = 0; i < 1000; i++) log.Debug($"centralindex {i} at ({i * 0.5f:0.0}, {-i})");
        }

        // Counted runs only if the hole in the string is evaluated, so a count of zero shows the
        // arguments were skipped, not merely the line.
        log.Debug($"never {Counted()}");
        // An unmeasured burst comes first so that one-time costs such as JIT compilation fall
        // outside the measurement.
        Burst();
        var allocated = ThreadAllocations.During(Burst);

        Assert.Equal(0, evaluated);
        Assert.Equal(0, allocated);
        Assert.Empty(log.Lines);
    }

    private sealed class Tracer : Component
    {
        public void Say(int turn)
        {
            Trace("traced");
            Trace($"turned to {turn}");
        }
    }
}
