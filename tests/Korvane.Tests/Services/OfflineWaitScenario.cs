/*
 * Checks that the score table shows the player's own row without a network, tests for one every
 * two seconds and sends its request only when it is found. Reachability is the switch: it starts
 * false, Rig registers it as the world's service, and a test turns it on midway.
 */
using Korvane.Platform;
using Korvane.Tests.Store;

namespace Korvane.Tests.Services;

public sealed class OfflineWaitScenario
{
    private readonly Reachability network = new();

    public OfflineWaitScenario() => RunState.StartLoose();

    [Fact]
    public async Task OpeningTheTableShowsThePlayersRowThenWaitsForTheNetworkTestingEveryTwoSeconds()
    {
        await using var store = await StoreServer.StartAsync();
        var rig = Rig(store);
        TableRig.Player("Max", best: 640, diamonds: 12, level: 7);

        rig.Table.UpdateScore();
        Assert.Equal("640 Max 12 7", $"{rig.Table.Your_Highscore!.Text} {rig.Table.Your_UserName!.Text} {rig.Table.Your_Diamond!.Text} {rig.Table.Your_Level!.Text}");
        rig.Host.Advance(5f);
        Assert.Empty(Requests.InFlight(rig.World));
        Assert.Equal("Waiting for the network...", rig.Table.Status!.Text);

        // Tested at 0, 2 and 4 s so far; the next test, at 6 s, finds the network.
        network.IsReachable = true;
        // This reaches 5.9 s, just short of the test at 6 s, so nothing may be sent yet. The next
        // step goes to 6.05 s and passes it.
        rig.Host.Advance(0.9f);
        Assert.Empty(Requests.InFlight(rig.World));
        rig.Host.Advance(0.15f);
        var asked = Requests.InFlight(rig.World).Count;
        Assert.Equal(1, asked);
        await rig.SettleAsync();

        Assert.Equal("640 Max 12 7", rig.Shown[0]);
        Assert.Equal(["GET", "PUT"], store.Requests.Select(r => r.Method));
    }

    [Fact]
    public async Task TheWaitEndsWithItsObject()
    {
        await using var store = await StoreServer.StartAsync();
        var rig = Rig(store);

        rig.Table.UpdateScore();
        rig.Host.Advance(3f);
        // Destroyed at 3 s, between two tests. The 5 s that follow would cover those at 4, 6 and 8
        // s, so a surviving wait would send a request.
        rig.World.Destroy(rig.Table.SceneObject);
        network.IsReachable = true;
        rig.Host.Advance(5f);

        Assert.Empty(Requests.InFlight(rig.World));
        Assert.Empty(store.Requests);
    }

    private TableRig Rig(StoreServer store)
    {
        var rig = new TableRig(store.BaseUrl);
        rig.World.Services.Set<INetworkReachability>(network);
        return rig;
    }

    private sealed class Reachability : INetworkReachability
    {
        public bool IsReachable { get; set; }
    }
}
