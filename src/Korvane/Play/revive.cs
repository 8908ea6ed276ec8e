using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Play;

/// <summary>
/// The offer to continue a lost game by watching a rewarded advertisement, with a ten-step countdown.
/// Mode 0 (nothing in the tray fits) continues on a fresh board with the score kept; mode 1 (a bomb
/// went off) takes the exploded bomb away and play goes on where it stood.
/// </summary>
// The name is the game's own, spelled as the rest of the game calls it.
#pragma warning disable CS8981
public sealed class revive : Component
#pragma warning restore CS8981
{
    private AdmobController? AdmobController => World.Services.Find<AdmobController>();
    private ObjectStroller ObjectStroller => World.Services.Get<ObjectStroller>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private GameManager GameManager => World.Services.Get<GameManager>();
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? timeText;

    /// <summary>The countdown; kept between showings within one load of the scene.</summary>
    public int time = 10;

    public SceneObject? Bomb;

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        InvokeRepeating(nameof(Timer), 0f, 1f);
        Bomb = ObjectStroller.Bomb;
    }

    /// <summary>One countdown step; at 0 the offer is over and the game-over panel opens.</summary>
    public void Timer()
    {
        SoundManager.Play(SoundManager.Put);
        time--;
        if (timeText is not null) timeText.Text = time.ToString(CultureInfo.InvariantCulture);
        if (time != 0) return;
        Calculation.Revive = false;
        SceneObject.SetActive(false);
        ObjectStroller.GameoverPanel?.SetActive(true);
        CancelInvoke(nameof(Timer));
    }

    /// <summary>The player declines: the game ends now.</summary>
    public void OnclickSkip()
    {
        Calculation.Revive = false;
        SceneObject.SetActive(false);
        if (Calculation.ReviveMode != 0) ObjectStroller.GameoverPanel?.SetActive(true);
        else GameManager.EndAfter(0.5f);
        CancelInvoke(nameof(Timer));
    }

    /// <summary>The notice that the device is offline, shown when the revive is asked for without a connection.</summary>
    public SceneObject? NoInternetPanel;

    /// <summary>
    /// Asks for the rewarded advertisement that pays for the revive; without one the countdown goes on,
    /// and an offline device says why.
    /// </summary>
    public void OnclickRevive()
    {
        if (AdmobController?.IsRewardedVideoAvailable() != true)
        {
            if (World.Services.Find<INetworkReachability>() is { IsReachable: false }) NoInternetPanel?.SetActive(true);
            return;
        }

        var world = World;
        AdmobController.ShowRewardedVideo(() =>
        {
            // The offer may have gone with its scene while the advertisement played.
            if (Exists(this)) OnRevived();
            else world.Log.Write("Reward: no revive panel to continue the game.");
        });
    }

    /// <summary>The advertisement paid for the revive: the game goes on.</summary>
    public void OnRevived()
    {
        Log("Revive: play goes on with score " + Calculation.score.ToString(CultureInfo.InvariantCulture));
        Calculation.Revive = true;
        if (Calculation.ReviveMode == 0)
        {
            World.LoadScene(0);
            return;
        }

        if (Calculation.ReviveMode != 1) return;
        Calculation.ReviveMode = 0;
        CancelInvoke(nameof(Timer));
        RemoveBomb();
        SceneObject.SetActive(false);
        // Nothing reloads here, so nothing else would clear the flag: the next game would keep this score.
        Calculation.Revive = false;
        GameManager.ResumePlay();
    }

    private void RemoveBomb()
    {
        if (Bomb is null) return;
        var p = Bomb.Transform.LocalPosition;
        var at = Calculation.isReservedBlock.IndexOf(Bomb);
        if (at < 0) at = Calculation.isReserved.IndexOf(new Vector2(p.X, p.Y));
        if (at >= 0) Calculation.ReleaseAt(at);
        World.Destroy(Bomb);
        Bomb = null;
    }
}
