using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The advertising front end, kept alive across scene loads: starts the ad network, keeps one
/// interstitial and one rewarded advertisement loading, and shows them on request; a rewarded one
/// runs the action it was shown with once watched to its end.
/// </summary>
public sealed class AdmobController : Component
{
    private const float LoadPeriod = 30f;
    private const float RewardedLoadOffset = 20f;

    /// <summary>Coins of the get-coins reward, and the price of skipping a level.</summary>
    public const int RewardCoins = 200;

    private bool initialized;

    /// <summary>True from a banner request until the banner is destroyed.</summary>
    public bool HasBanner { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        World.Services.Set(this);
        Network.Initialize(OnInitialized);
    }

    /// <summary>Puts up the standard-size banner and loads it; one asked for before the network is ready loads once it is. A second request while one is up changes nothing.</summary>
    public void RequestBannerAd()
    {
        if (HasBanner) return;
        HasBanner = true;
        if (initialized) LoadBanner();
    }

    /// <summary>Takes the banner down and forgets it.</summary>
    public void DestroyBannerAd()
    {
        if (!HasBanner) return;
        HasBanner = false;
        Network.DestroyBanner();
        Log("Banner ad destroyed.");
    }

    /// <summary>Shows the loaded interstitial; with none loaded it asks for one.</summary>
    public void ShowInterstitialAd()
    {
        if (Network.CanShow(AdKind.Interstitial)) Network.Show(AdKind.Interstitial, Closed, null);
        else RequestAndLoadInterstitialAd();
    }

    /// <summary>True when a rewarded advertisement is loaded and ready.</summary>
    public bool IsRewardedVideoAvailable() => Network.CanShow(AdKind.Rewarded);

    /// <summary>True when the loaded rewarded advertisement can be shown now (the test the revive offers make).</summary>
    public bool CanShowRewardedAd() => Network.CanShow(AdKind.Rewarded);

    /// <summary>
    /// Shows the rewarded advertisement; <paramref name="earned"/> runs when it is watched to its end
    /// (null for one that pays nothing). With none loaded it only asks for one, and nothing is owed.
    /// </summary>
    public void ShowRewardedVideo(Action? earned)
    {
        if (Network.CanShow(AdKind.Rewarded)) Network.Show(AdKind.Rewarded, Closed, earned);
        else RequestAndLoadRewardedAd();
    }

    /// <summary>The same as <see cref="ShowRewardedVideo"/>.</summary>
    public void ShowRewardedAd(Action? earned) => ShowRewardedVideo(earned);

    /// <summary>Asks for an interstitial unless one is ready.</summary>
    public void RequestAndLoadInterstitialAd() => Load(AdKind.Interstitial, "interstitial ad failed to load an ad with error : ", "Interstitial ad loaded with response : ");

    /// <summary>Asks for a rewarded advertisement unless one is ready.</summary>
    public void RequestAndLoadRewardedAd() => Load(AdKind.Rewarded, "Rewarded ad failed to load an ad with error : ", "Rewarded ad loaded with response : ");

    private IAdNetwork Network => World.Services.Get<IAdNetwork>();

    private void OnInitialized()
    {
        initialized = true;
        Log("Initialization complete.");
        if (HasBanner) LoadBanner();
        InvokeRepeating(nameof(RequestAndLoadInterstitialAd), 0f, LoadPeriod);
        InvokeRepeating(nameof(RequestAndLoadRewardedAd), RewardedLoadOffset, LoadPeriod);
    }

    private void Load(AdKind kind, string failed, string loaded)
    {
        if (Network.CanShow(kind)) return;
        Network.Load(kind, (AdLoadResult result) => Log((result.Filled ? loaded : failed) + result.Text));
    }

    private void LoadBanner() => Network.LoadBanner(result => Log((result.Filled ? "Banner ad loaded with response : " : "Banner ad failed to load an ad with error : ") + result.Text));

    private void Closed() => Log("Ad closed.");
}
