using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Supply;

namespace Korvane.Services;

/// <summary>
/// The advertising front end, kept alive across scene loads: starts the ad network, keeps one
/// interstitial and one rewarded advertisement loading, shows them on request and pays the pending
/// reward of a rewarded one watched to its end.
/// </summary>
public sealed class AdmobController : Component
{
    private const float LoadPeriod = 30f;
    private const float RewardedLoadOffset = 20f;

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

    /// <inheritdoc/>
    protected override void Start()
    {
        Network.Initialize(OnInitialized);
    }

    /// <summary>Shows the loaded interstitial; with none loaded it asks for one.</summary>
    public void ShowInterstitialAd()
    {
        if (Network.CanShow(AdKind.Interstitial)) Network.Show(AdKind.Interstitial, Closed, null);
        else RequestAndLoadInterstitialAd();
    }

    /// <summary>True when a rewarded advertisement is loaded and ready.</summary>
    public bool IsRewardedVideoAvailable() => Network.CanShow(AdKind.Rewarded);

    /// <summary>True when the loaded rewarded advertisement can be shown now.</summary>
    public bool CanShowRewardedAd() => Network.CanShow(AdKind.Rewarded);

    /// <summary>Shows the rewarded advertisement, which pays the pending reward when watched; with none loaded it asks for one.</summary>
    public void ShowRewardedVideo()
    {
        if (Network.CanShow(AdKind.Rewarded)) Network.Show(AdKind.Rewarded, Closed, GetReward);
        else RequestAndLoadRewardedAd();
    }

    /// <summary>Asks for an interstitial unless one is ready.</summary>
    public void RequestAndLoadInterstitialAd() => Load(AdKind.Interstitial, "interstitial ad failed to load an ad", "Interstitial ad loaded");

    /// <summary>Asks for a rewarded advertisement unless one is ready.</summary>
    public void RequestAndLoadRewardedAd() => Load(AdKind.Rewarded, "Rewarded ad failed to load an ad", "Rewarded ad loaded");

    /// <summary>Pays the pending reward and clears it.</summary>
    public void GetReward()
    {
        switch (ReawrdedIndex)
        {
            case 2:
                Calculation.score *= 2;
                break;
            case 4:
                Prefs.SetInt("coins", Prefs.GetInt("coins") + 200);
                GameManager.Instance.GetCoinPanel?.SetActive(false);
                break;
        }

        ReawrdedIndex = 0;
    }

    private IAdNetwork Network => World.Services.Get<IAdNetwork>();

    private void OnInitialized()
    {
        Log("Initialization complete.");
        InvokeRepeating(nameof(RequestAndLoadInterstitialAd), 0f, LoadPeriod);
        InvokeRepeating(nameof(RequestAndLoadRewardedAd), RewardedLoadOffset, LoadPeriod);
    }

    private void Load(AdKind kind, string failed, string loaded)
    {
        if (Network.CanShow(kind)) return;
        Network.Load(kind, ok => Log(ok ? loaded : failed));
    }

    private void Closed() => Log("Ad closed.");
}
