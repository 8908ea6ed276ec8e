using Korvane.Engine;

namespace Korvane.Services;

/// <summary>
/// The full-window advertisement, drawn above everything. While it is open the game's clock stands
/// still and only the overlay takes input; its own countdown runs on real time. A rewarded one pays
/// when its countdown ends and may be skipped before that for nothing; an interstitial can be closed
/// once <see cref="InterstitialLock"/> seconds have passed. The back key acts as the close control.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialLock = 2f;

    public const string SkipCaption = "SKIP";
    public const string CloseCaption = "CLOSE";

    /// <summary>
    /// Seconds per step of the progress bar: it ticks twice a second, in time with the countdown's
    /// digit, so the overlay (a costly picture of stacked full-window layers) redraws only then.
    /// </summary>
    public const float ProgressStep = 0.5f;

    private static readonly string[] Seconds = Enumerable.Range(0, 61).Select(static s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private Action? closed;
    private Action? rewarded;
    private float savedTimeScale = 1f;
    private int shownSeconds = -1;

    public UIText Heading = null!;
    public UIText Countdown = null!;
    public UIText Note = null!;
    public UIImage Progress = null!;
    public UIButton Close = null!;
    public UIText CloseLabel = null!;
    public UIImage CloseImage = null!;

    /// <summary>The saved house advertisement, shown when there is one.</summary>
    public ShowInterstitialAd HouseAd = null!;

    /// <summary>The game's own advertisement, shown otherwise.</summary>
    public SceneObject OwnAd = null!;

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The kind on screen.</summary>
    public AdKind Kind { get; private set; }

    /// <summary>The advertisement's length in seconds.</summary>
    public float Length { get; private set; }

    /// <summary>Real seconds it has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once a rewarded one has been watched to its end and paid.</summary>
    public bool Paid { get; private set; }

    /// <summary>True when the close control works now.</summary>
    public bool CanClose => IsOpen && (Kind == AdKind.Rewarded || Elapsed > InterstitialLock - 1e-4f);

    /// <summary>Puts an advertisement on screen and holds the game still until it is closed.</summary>
    public void Open(AdKind kind, float length, Action onClosed, Action? onRewarded)
    {
        if (IsOpen) return;
        Kind = kind;
        Length = length;
        Elapsed = 0f;
        Paid = false;
        closed = onClosed;
        rewarded = onRewarded;
        shownSeconds = -1;
        // Only an advertisement with a reward waiting on it promises one.
        var promises = kind == AdKind.Rewarded && onRewarded is not null;
        Heading.Text = promises ? "REWARDED VIDEO" : "ADVERTISEMENT";
        Note.Text = promises ? "Watch to the end for your reward" : "";
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        World.Input.Modal = SceneObject;
        IsOpen = true;
        Log(kind == AdKind.Rewarded ? "Ads: showing a rewarded advertisement" : "Ads: showing an interstitial");
        HouseAd.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        HouseAd.SceneObject.SetActive(HouseAd.IsShowing);
        OwnAd.SetActive(!HouseAd.IsShowing);
        Show();
    }

    /// <summary>The close control: takes the advertisement away when it may be closed, and lets the game run on.</summary>
    public void OnClickClose()
    {
        if (!CanClose) return;
        IsOpen = false;
        if (HouseAd.IsShowing) HouseAd.OnClickBack();
        SceneObject.SetActive(false);
        if (World.Input.Modal == SceneObject) World.Input.Modal = null;
        Time.TimeScale = savedTimeScale;
        var done = closed;
        closed = null;
        rewarded = null;
        done?.Invoke();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsOpen) return;
        Elapsed += Time.UnscaledDeltaTime;
        // Frame lengths summed in floats land a hair short of a whole length. An interstitial shorter
        // than its lock keeps counting to the lock, or it could never be closed.
        var end = Kind == AdKind.Interstitial ? MathF.Max(Length, InterstitialLock) : Length;
        if (Elapsed > end - 1e-4f) Elapsed = end;
        if (Kind == AdKind.Rewarded && !Paid && Elapsed == Length)
        {
            Paid = true;
            if (rewarded is not null) Note.Text = "Reward earned!";
            Log("Ads: reward earned");
            rewarded?.Invoke();
        }

        Show();
        if (World.Input.ModalBackPressed) OnClickClose();
    }

    private void Show()
    {
        var shown = Elapsed >= Length ? Length : MathF.Floor(Elapsed / ProgressStep) * ProgressStep;
        Progress.FillAmount = Length > 0f ? shown / Length : 1f;
        var lockLeft = Kind == AdKind.Interstitial ? InterstitialLock - Elapsed : 0f;
        var left = (int)MathF.Ceiling(MathF.Max(Length - Elapsed, lockLeft) - 1e-4f);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            Countdown.Text = Seconds[Math.Clamp(left, 0, Seconds.Length - 1)];
        }

        Close.Interactable = CanClose;
        CloseLabel.Text = Kind == AdKind.Rewarded && !Paid && rewarded is not null ? SkipCaption : CloseCaption;
        CloseLabel.Color = CanClose ? Color.White : new Color(255, 255, 255, 110);
        CloseImage.Color = CanClose ? Color.White : new Color(120, 130, 170, 160);
    }
}
