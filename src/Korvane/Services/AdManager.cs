using Korvane.Engine;

namespace Korvane.Services;

/// <summary>A second advertising front that the game never uses: its reward code is neither read nor written, and its two shows do nothing. The advertising controller is the one that shows.</summary>
public sealed class AdManager : Component
{
    /// <summary>A reward code nothing reads or writes.</summary>
    public int RewardedIndex { get; set; }

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);

    /// <summary>Does nothing: rewarded advertisements go through the advertising controller.</summary>
    public void ShowRewardedAd()
    {
    }

    /// <summary>Does nothing: interstitials go through the advertising controller.</summary>
    public void ShowInterstitialAd()
    {
    }
}
