using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Tests.Services;

/// <summary>
/// The real game on a data folder with store addresses, a network that is up or down, and a browser
/// that only records what it was asked to open. Its waits on downloads and file work are real ones,
/// awaited instead of slept through, while the game's clock is stepped by hand.
/// </summary>
public sealed class OnlineGame : IDisposable
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    public OnlineGame(string folder, StoreAddresses addresses, string version = "1.4", bool reachable = true, string? ads = null, Links? links = null)
    {
        Folder = folder;
        World = RunState.Create(new GameOptions(1, folder)
        {
            StoreAddresses = addresses,
            AppVersion = version,
            ShowsAds = ads is not null,
            AdsOverride = ads,
            Links = links ?? Links.None,
            OpenInBrowser = Opened.Add,
        });
        EngineLogWatch.Watch(World.Log);
        Reachable = reachable;
        Host = new TestHost(World);
    }

    public string Folder { get; }

    public World World { get; }

    public TestHost Host { get; }

    public List<Uri> Opened { get; } = [];

    /// <summary>What the device says of its network, read when a check starts.</summary>
    public bool Reachable
    {
        set => World.Services.Set<INetworkReachability>(new FixedReachability(value));
    }

    public IEnumerable<string> Log => World.Log.Lines;

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// Steps frames until a few frames in a row have no routine waiting on a download or a file job,
    /// awaiting each such wait as it comes (a scene load starts its components a frame or two later).
    /// </summary>
    public async Task SettleAsync()
    {
        var idle = 0;
        for (var round = 0; round < 100; round++)
        {
            Host.Frame();
            var waits = World.Scheduler.Routines
                .Where(r => !r.IsFinished)
                .Select(r => r.Wait)
                .OfType<IPendingOperation>()
                .Where(o => !o.IsDone)
                .Select(Completion)
                .ToList();
            if (waits.Count == 0)
            {
                if (++idle == 3) return;
                continue;
            }

            idle = 0;
            await Task.WhenAll(waits).WaitAsync(LongestWait);
        }

        throw new InvalidOperationException("The game kept waiting on downloads for 100 rounds.");
    }

    /// <summary>Loads scene 0 again, as a mode change does.</summary>
    public async Task ReloadAsync()
    {
        World.LoadScene(0);
        await SettleAsync();
    }

    public void Dispose() => KorvaneGame.Shutdown(World);

    private static Task Completion(IPendingOperation operation) => operation switch
    {
        HttpRequest request => request.Completion,
        BackgroundJob<string> job => job.Completion,
        BackgroundJob<RawTexture> job => job.Completion,
        _ => throw new InvalidOperationException($"No way to await a {operation.GetType().Name}."),
    };

    private sealed class FixedReachability(bool reachable) : INetworkReachability
    {
        public bool IsReachable => reachable;
    }
}
