using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>The game-over panel: the score, the best score, the coins the game earned, the gift box after a new best and, in level mode, the skip offer.</summary>
public sealed class GameoverPanel : ResultPanel
{
    public const string EndlessTitle = "GAME OVER";

    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    private AdmobController? AdmobController => World.Services.Find<AdmobController>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private GameManager GameManager => World.Services.Get<GameManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? highscore;

    // A lost level speaks of the level: its own title, and neither the endless best nor a doubled score, which mean nothing there.
    public UIText? Title;
    public SceneObject? BestRow;
    public SceneObject? DoubleOffer;
    public SceneObject? CoinsOffer;
    public UIText? HighscoreShow;
    public SceneObject? GiftBox;
    public SceneObject? SkipLevel;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        SkipLevel?.SetActive(false);
        if (HighscoreShow is not null)
        {
            if (Calculation.IshighSore)
            {
                HighscoreShow.Text = "New Highscore!";
            }
            else
            {
                HighscoreShow.Text = "score!";
                if (!Calculation.Basic) SkipLevel?.SetActive(true);
            }
        }

        ShowMode(Calculation.Basic);
        SoundManager.Play(SoundManager.Oversound);
        if (highscore is not null) highscore.Text = Prefs.GetInt(SettingsKeys.Highscore).ToString(CultureInfo.InvariantCulture);
        PayForScore();
        Log(string.Create(CultureInfo.InvariantCulture, $"Game over: score {Calculation.score}, best {Prefs.GetInt(SettingsKeys.Highscore)}, coins {Prefs.GetInt(SettingsKeys.Coins)}"));
        World.Services.Get<GameStartEndLog>().Ended(Calculation.score, won: false);
        if (Calculation.IshighSore) GiftBox?.SetActive(true);
        PutAwayPlayBadge();
    }

    private void ShowMode(bool endless)
    {
        if (Title is not null) Title.Text = endless ? EndlessTitle : string.Create(CultureInfo.InvariantCulture, $"LEVEL {ModeFlow.LevelToPlay} FAILED");
        // Only ever hidden here: a used doubling stays hidden for the rest of the game.
        if (endless) return;
        BestRow?.SetActive(false);
        DoubleOffer?.SetActive(false);
        // The coins offer alone stands in the row's middle.
        if (CoinsOffer is { } coins) coins.Transform.LocalPosition = coins.Transform.LocalPosition with { X = 0f };
    }

    /// <summary>Offers to skip the level for 200 coins through a rewarded advertisement.</summary>
    public void OnClickSkipLevel()
    {
        if (Prefs.GetInt(SettingsKeys.Coins) < AdmobController.RewardCoins)
        {
            GameManager.GetCoinPanel?.SetActive(true);
            return;
        }

        // Without an advertisement the coins stay; the toast says why nothing happened.
        if (AdmobController?.IsRewardedVideoAvailable() != true)
        {
            NoAdToast.Show(World);
            return;
        }

        var world = World;
        AdmobController.ShowRewardedVideo(() => PayForSkip(world));
    }

    // Paid for by the advertisement: the coins go, the next level unlocks, and the menu's "Next"
    // reloads into it after its usual half second.
    private static void PayForSkip(World world)
    {
        var prefs = world.Services.Get<ISettingsStore>();
        world.Services.Get<Wallet>().AddCoins(-AdmobController.RewardCoins);
        LevelProgress.UnlockNext(world.Services.Get<Calculation>(), prefs);
        if (world.Services.Find<Menu>() is { } menu) menu.OnClickNext();
        else world.Log.Write("Reward: no menu to open the next level.");
    }
}
