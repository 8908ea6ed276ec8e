using Korvane.Engine;

namespace Korvane.Services;

/// <summary>
/// The advertising front end, kept alive across scene loads. No ad network is connected yet, so
/// nothing is ever loaded: the interstitial is skipped, no rewarded ad can be shown, and the
/// pending reward code is never paid.
/// </summary>
public sealed class AdmobController : Component
{
    public static AdmobController? Instance;

    /// <summary>The reward the next completed rewarded advertisement pays; 0 for none.</summary>
    public static int ReawrdedIndex;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Instance is not null && Instance != this && Component.Exists(Instance))
        {
            World.Destroy(SceneObject);
            return;
        }

        Instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Shows the loaded interstitial; with none loaded nothing happens.</summary>
    public void ShowInterstitialAd() => Log("Interstitial not loaded; skipped.");

    /// <summary>True when a rewarded advertisement is loaded and ready.</summary>
    public bool IsRewardedVideoAvailable() => false;

    /// <summary>True when the loaded rewarded advertisement can be shown now.</summary>
    public bool CanShowRewardedAd() => false;

    /// <summary>Shows the rewarded advertisement; with none loaded nothing is shown and nothing is paid.</summary>
    public void ShowRewardedVideo() => Log("Rewarded ad not loaded; nothing shown.");
}
