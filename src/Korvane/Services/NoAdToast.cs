using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>Tells the player why an offer that needs a rewarded advertisement did nothing.</summary>
public static class NoAdToast
{
    public static void Show(World world)
    {
        var reachable = world.Services.Find<INetworkReachability>()?.IsReachable ?? true;
        custom.Toast.message(world, reachable ? "No ads available Try Again" : "No Internet");
    }
}
