using Korvane.TestKit;
using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Bench;

/// <summary>The real game with a rewarded advertisement open over the dealt play scene, its countdown running.</summary>
public sealed class AdOverlayScene
{
    private const float Length = 60f;

    private static readonly Action Nothing = static () => { };

    private AdOverlayScene(World world, AdOverlay overlay)
    {
        World = world;
        Overlay = overlay;
    }

    public World World { get; }

    public AdOverlay Overlay { get; }

    public static AdOverlayScene Open(ulong seed)
    {
        var world = RunState.Create(new GameOptions(seed, null) { ShowsAds = true, AdsOverride = "delay=0,length=60" });
        // The first rewarded advertisement loads 20 s after the network has started.
        for (var i = 0; i < TestHost.FramesFor(21.5f); i++) world.Step(TestHost.FrameSeconds);
        world.Services.Get<AdmobController>().ShowRewardedVideo(null);
        var overlay = ((DesktopAdNetwork)world.Services.Get<IAdNetwork>()).Overlay;
        if (!overlay.IsOpen) throw new InvalidOperationException("The rewarded advertisement did not open.");
        return new AdOverlayScene(world, overlay);
    }

    /// <summary>One frame; a countdown that has run out starts again, so every measured frame counts down.</summary>
    public void Frame()
    {
        if (Overlay.Paid)
        {
            Overlay.OnClickClose();
            Overlay.Open(AdKind.Rewarded, Length, Nothing, null);
        }

        World.Step(TestHost.FrameSeconds);
    }
}
