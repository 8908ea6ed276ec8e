using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The ad network on the desktop, our own: it starts after a short delay, answers each load after the
/// configured delay, fills the configured share of loads, and shows a loaded advertisement in the
/// game's full-window overlay. It counts real seconds, so a paused game does not hold it up. Switched
/// off, it never starts and refuses every load.
/// </summary>
public sealed class DesktopAdNetwork : Component, IAdNetwork
{
    /// <summary>Seconds from the start request to the network being ready.</summary>
    public const float StartDelay = 0.5f;

    private readonly bool[] ready = new bool[2];
    private bool started;
    private int served;

    // Counts banner requests, so that the answer to one taken down meanwhile is dropped.
    private int bannerRequest;
    private int bannerAnswers;
    private int bannersServed;

    /// <summary>How the network behaves.</summary>
    public AdSettings Settings { get; set; } = AdSettings.Default;

    /// <summary>Where a shown advertisement plays.</summary>
    public AdOverlay Overlay { get; set; } = null!;

    /// <summary>The banner strip the network fills.</summary>
    public AdBanner? Banner { get; set; }

    /// <inheritdoc/>
    public void Initialize(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!Settings.Enabled)
        {
            Log("Ads: the ad network is switched off; no advertisement will load.");
            return;
        }

        Log("Ads: desktop network " + Settings);
        AfterUnscaled(StartDelay, () =>
        {
            started = true;
            completed();
        });
    }

    /// <inheritdoc/>
    public void Load(AdKind kind, Action<bool> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        Load(kind, result => loaded(result.Filled));
    }

    /// <inheritdoc/>
    public void Load(AdKind kind, Action<AdLoadResult> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (!Settings.Enabled)
        {
            answered(AdLoadResult.Failed("The ad network is switched off."));
            return;
        }

        if (!started)
        {
            answered(AdLoadResult.Failed("The ad network has not been initialised."));
            return;
        }

        AfterUnscaled(Settings.LoadDelay, () => answered(Answer(kind)));
    }

    /// <inheritdoc/>
    public bool CanShow(AdKind kind) => Settings.Enabled && ready[(int)kind] && !Overlay.IsOpen;

    /// <inheritdoc/>
    public void Show(AdKind kind, Action closed, Action? rewarded)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (!CanShow(kind)) return;
        // A shown advertisement is used up; the next one has to be loaded.
        ready[(int)kind] = false;
        Overlay.Open(kind, Settings.Length, closed, kind == AdKind.Rewarded ? rewarded : null);
    }

    /// <inheritdoc/>
    public void LoadBanner(Action<AdLoadResult> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (!Settings.Enabled || Banner is null)
        {
            answered(AdLoadResult.Failed("The ad network is switched off."));
            return;
        }

        if (!started)
        {
            answered(AdLoadResult.Failed("The ad network has not been initialised."));
            return;
        }

        var request = ++bannerRequest;
        AfterUnscaled(Settings.LoadDelay, () =>
        {
            if (request != bannerRequest) return;
            // Banners are asked for in the menu, before a game: they fill their share in turn and leave the game's random source alone.
            var fills = MathF.Floor(++bannerAnswers * Settings.FillRate) > MathF.Floor((bannerAnswers - 1) * Settings.FillRate);
            if (!fills)
            {
                answered(AdLoadResult.Failed("No fill."));
                return;
            }

            bannersServed++;
            Banner.Show(BannerText);
            answered(AdLoadResult.Loaded(string.Create(CultureInfo.InvariantCulture, $"Korvane desktop network, banner #{bannersServed}")));
        });
    }

    /// <inheritdoc/>
    public void DestroyBanner()
    {
        bannerRequest++;
        Banner?.Hide();
    }

    /// <summary>What the desktop network's banner says.</summary>
    public const string BannerText = "KORVANE  -  clear the lines!";

    private AdLoadResult Answer(AdKind kind)
    {
        // Only a partial fill rate draws from the world's random source, so a game replays the same by default.
        var fills = Settings.FillRate >= 1f || (Settings.FillRate > 0f && World.Random.Value() < Settings.FillRate);
        if (!fills) return AdLoadResult.Failed("No fill.");
        ready[(int)kind] = true;
        served++;
        return AdLoadResult.Loaded(string.Create(CultureInfo.InvariantCulture, $"Korvane desktop network, {kind.ToString().ToLowerInvariant()} #{served}, {Settings.Length:0.#} s"));
    }
}
