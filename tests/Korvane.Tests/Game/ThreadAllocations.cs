using System.Runtime;

namespace Korvane.Tests.Game;

/// <summary>
/// Bytes the calling thread allocates while some code runs. The thread's counter is exact only while no
/// collection runs: one started by another thread (the test runner's, a worker's) takes back the unused end
/// of this thread's allocation buffer, and that end then counts as allocated. So the code runs in a region
/// where no collection may start.
/// </summary>
public static class ThreadAllocations
{
    // Room for what other threads allocate meanwhile; the code measured is expected to allocate nothing.
    private const long Budget = 64L * 1024 * 1024;

    public static long During(Action run)
    {
        if (!GC.TryStartNoGCRegion(Budget)) throw new InvalidOperationException("The runtime refused a region without collections.");
        long allocated;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        catch
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
            throw;
        }

        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            throw new InvalidOperationException($"A collection ran while measuring: {allocated} bytes on this thread, more than {Budget} in all.");
        GC.EndNoGCRegion();
        return allocated;
    }
}
