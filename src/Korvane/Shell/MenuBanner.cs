using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Shell;

/// <summary>
/// The menu's banner: asked for while the menu is on show, taken down when play starts (the menu
/// goes, or a game opens over it, as the falling pieces do).
/// </summary>
public sealed class MenuBanner : Component
{
    /// <summary>Screens of play that open over the menu.</summary>
    public List<SceneObject> PlayScreens = [];

    private bool requested;

    private AdmobController? Ads => World.Services.Find<AdmobController>();

    /// <inheritdoc/>
    protected override void Update()
    {
        var playing = false;
        foreach (var screen in PlayScreens) playing |= screen.ActiveInHierarchy;
        if (playing)
        {
            TakeDown();
        }
        else if (!requested && Ads is { } ads)
        {
            // The controller takes its place among the services at its start, a frame after the first scene's.
            ads.RequestBannerAd();
            requested = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => TakeDown();

    private void TakeDown()
    {
        if (!requested) return;
        requested = false;
        Ads?.DestroyBannerAd();
    }
}
