using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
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

    /// <summary>The reward code of the revive button.</summary>
    public const int ReviveReward = 1;

    /// <summary>The reward code of the double-score button.</summary>
    public const int DoubleScoreReward = 2;

    /// <summary>The reward code of the skip-level button.</summary>
    public const int SkipLevelReward = 3;

    /// <summary>The reward code of the get-coins button.</summary>
    public const int CoinsReward = 4;

    /// <summary>Coins of the get-coins reward, and the price of skipping a level.</summary>
    public const int RewardCoins = 200;

    public static AdmobController? Instance;

    /// <summary>A controller has already started in this run; a later copy goes away.</summary>
    public static bool IsInitialized;

    /// <summary>The reward the next completed rewarded advertisement pays; 0 for none.</summary>
    public static int ReawrdedIndex;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (IsInitialized)
        {
            World.Destroy(SceneObject);
            return;
        }

        IsInitialized = true;
        World.KeepAcrossLoads(SceneObject);
        Instance = this;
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

    /// <summary>True when the loaded rewarded advertisement can be shown now (the test the revive offers make).</summary>
    public bool CanShowRewardedAd() => Network.CanShow(AdKind.Rewarded);

    /// <summary>
    /// Shows the rewarded advertisement, which pays the pending reward when watched to its end; with none
    /// loaded it only asks for one, and the pending code stays as the caller set it.
    /// </summary>
    public void ShowRewardedVideo()
    {
        // With no reward pending (the gift's advertisement) nothing is promised or paid.
        if (Network.CanShow(AdKind.Rewarded)) Network.Show(AdKind.Rewarded, Closed, ReawrdedIndex != 0 ? GetReward : null);
        else RequestAndLoadRewardedAd();
    }

    /// <summary>The same as <see cref="ShowRewardedVideo"/>.</summary>
    public void ShowRewardedAd() => ShowRewardedVideo();

    /// <summary>Asks for an interstitial unless one is ready.</summary>
    public void RequestAndLoadInterstitialAd() => Load(AdKind.Interstitial, "interstitial ad failed to load an ad with error : ", "Interstitial ad loaded with response : ");

    /// <summary>Asks for a rewarded advertisement unless one is ready.</summary>
    public void RequestAndLoadRewardedAd() => Load(AdKind.Rewarded, "Rewarded ad failed to load an ad with error : ", "Rewarded ad loaded with response : ");

    /// <summary>Pays the pending reward and clears it, whatever it was.</summary>
    public void GetReward()
    {
        var code = ReawrdedIndex;
        ReawrdedIndex = 0;
        switch (code)
        {
            case ReviveReward:
                if (ObjectStroller.Instance?.RevivePanel is not { } panel || !SendToFirst(panel, "OnRevived")) Log("Reward: no revive panel to continue the game.");
                break;
            case DoubleScoreReward:
                Calculation.score *= 2;
                break;
            case SkipLevelReward:
                Wallet.AddCoins(-RewardCoins);
                LevelProgress.UnlockNext();
                // The menu's "Next" reloads into the next level after its usual half second.
                if (Menu.Instance is { } menu) menu.OnClickNext();
                else Log("Reward: no menu to open the next level.");
                break;
            case CoinsReward:
                Wallet.AddCoins(RewardCoins);
                GameManager.Instance?.GetCoinPanel?.SetActive(false);
                break;
        }
    }

    private IAdNetwork Network => World.Services.Get<IAdNetwork>();

    // The revive component may sit on the panel or on one of its parts; the first object that takes the call ends the search.
    private static bool SendToFirst(SceneObject target, string methodName)
    {
        if (target.IsDestroyed) return false;
        if (target.SendMessage(methodName)) return true;
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            if (SendToFirst(target.Transform.GetChild(i).SceneObject, methodName)) return true;
        }

        return false;
    }

    private void OnInitialized()
    {
        Log("Initialization complete.");
        InvokeRepeating(nameof(RequestAndLoadInterstitialAd), 0f, LoadPeriod);
        InvokeRepeating(nameof(RequestAndLoadRewardedAd), RewardedLoadOffset, LoadPeriod);
    }

    private void Load(AdKind kind, string failed, string loaded)
    {
        if (Network.CanShow(kind)) return;
        Network.Load(kind, (AdLoadResult result) => Log((result.Filled ? loaded : failed) + result.Text));
    }

    private void Closed() => Log("Ad closed.");
}
