using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Tests.Services;

/// <summary>
/// Steps worlds while their routines wait on real HTTP requests: each round awaits the requests in
/// flight (bounded), then steps every world one frame, until a few frames pass with none in flight.
/// One thread steps them all, so several worlds' requests overlap as several games' would.
/// </summary>
public static class Requests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static async Task SettleAsync(params (World World, TestHost Host)[] worlds)
    {
        var quiet = 0;
        for (var round = 0; round < 200; round++)
        {
            var waiting = worlds.SelectMany(w => InFlight(w.World)).ToList();
            quiet = waiting.Count == 0 ? quiet + 1 : 0;
            // A write starts from the frame its read ends in; two quiet frames mean nothing is left to start.
            if (quiet > 2) return;
            await Task.WhenAll(waiting).WaitAsync(Patience);
            foreach (var (_, host) in worlds) host.Frame();
        }

        throw new InvalidOperationException("The requests kept coming.");
    }

    /// <summary>The requests a world's routines wait on now.</summary>
    public static List<Task> InFlight(World world) =>
        world.Scheduler.Routines.Where(r => !r.IsFinished && r.Wait is HttpRequest).Select(r => ((HttpRequest)r.Wait!).Completion).ToList();
}
