/*
 * Plays levels in a simulated game and checks what winning, losing, skipping and an exploding bomb
 * do to stored progress, coins, diamonds, panels and the log. Tests start from LevelPlay, which
 * stores the levels before reloading the scene, or from a PlayDriver or ShellDriver directly. They
 * click buttons, advance the host's clock and read the results back from RunState and the world.
 * The stored furthest level and the level being played are separate values, and several cases set
 * them apart to show which one is used. HeldAdNetwork lets a test decide when an advertisement
 * pays or closes.
 */
using Korvane.Levels;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class LevelFlowScenario
{
    /// <summary>
    /// These are looked up on every access, because a scene reload can replace the object behind
    /// them; a reference kept across a reload could be the old one.
    /// </summary>
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static ToastView? ToastView => RunState.Find<ToastView>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static ModeFlow ModeFlow => RunState.Get<ModeFlow>();
    private static Wallet Wallet => RunState.Get<Wallet>();

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(7, 7, 8)]
    // A level picked again on the map never takes the furthest level reached back.
    [InlineData(3, 7, 7)]
    public void AWonLevelPaysOnceUnlocksTheNextAndReportsTheLevelPlayedThenNextOpensTheFurthest(int played, int reached, int unlocked)
    {
        var play = LevelPlay(played, reached);
        // A score of 95 is worth 9 coins, so 100 becomes 109; a second payment on the repeated
        // showing would give 118.
        RunState.SetScore(95);
        // The star count is kept apart from the level number, so the diamond text cannot pass by
        // showing the level.
        Calculation.NumOfStarReached = played + 2;
        Prefs.SetInt(SettingsKeys.Coins, 100);
        var win = ObjectStroller.WinPanel!;

        win.SetActive(true);
        // Shown again in the same level, as a second panel step would, it pays nothing more.
        win.SetActive(false);
        win.SetActive(true);

        Assert.Equal(unlocked, Prefs.GetInt(SettingsKeys.Level));
        Assert.Equal(109, Wallet.Coins);
        // The text names the level after the one played, even if that was open already: level 3
        // with 7 reached reads LEVEL 4 UNLOCKED while the stored level stays 7.
        Assert.Equal($"LEVEL {played + 1} UNLOCKED", win.GetComponent<WinPanel>()!.unlockedText!.Text);
        // One diamond for each star collected in the level.
        Assert.Equal((played + 2).ToString(), win.GetComponent<WinPanel>()!.diamondText!.Text);
        Assert.Single(play.World.Log.Lines, l => l.StartsWith("Event Completed: ", StringComparison.Ordinal));
        Assert.Contains($"Event Completed: {played}", play.World.Log.Lines);

        var controller = play.Game;
        play.Host.Click(ButtonIn(play, win, "Next"));
        play.Host.Advance(0.55f);
        Assert.NotSame(controller, play.Game);
        // For level 3 with 7 reached this is 7, not 4: Next goes to the furthest level, not to the
        // one after the level played.
        Assert.Equal(unlocked.ToString(), Calculation.CurrentLevel);
        Assert.Contains($"Event Started: {unlocked}", play.World.Log.Lines);
        Assert.Equal(109, Wallet.Coins);
    }

    [Theory]
    [InlineData(PlayMode.Levels, "LEVEL 5 FAILED")]
    [InlineData(PlayMode.Endless, "GAME OVER")]
    public void ALostLevelsPanelSpeaksOfTheLevelWithoutTheEndlessBestOrADoubledScore(PlayMode mode, string title)
    {
        var play = mode == PlayMode.Levels ? LevelPlay(5) : new PlayDriver(new GameOptions(1, null) { StartInPlay = mode }).UntilDealt();
        var panel = play.GameoverPanel;

        panel.SetActive(true);

        var endless = mode == PlayMode.Endless;
        Assert.Equal(title, panel.GetComponent<GameoverPanel>()!.Title!.Text);
        Assert.Equal(endless, play.World.Find("BestRow") is not null);
        Assert.Equal(endless, play.World.Find("Double") is not null);
        var coins = play.World.Find("GetCoins")!;
        // Where the Double object is absent, GetCoins sits at x 0 instead of 97.
        Assert.Equal(endless ? 97f : 0f, coins.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(PlayMode.Levels, true)]
    [InlineData(PlayMode.Endless, false)]
    public void ALevelsDisplayShowsTheDiamondBalanceWhereTheEndlessOneShowsTheBest(PlayMode mode, bool shown)
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = mode });
        Prefs.SetInt(SettingsKeys.Diamond, 37);
        play.UntilDealt();

        var label = play.World.Find("Diamonds");
        Assert.Equal(shown, label is not null);
        if (shown) Assert.Equal("37", label!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void AStarFillThatWinsTheLevelPaysOnceAndWritesOneCompletionEventEvenWhenALateStarArrives()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-levelflow-").FullName;
        try
        {
            var play = new PlayDriver(new GameOptions(1, folder) { StartInPlay = PlayMode.Levels });
            Prefs.SetInt(SettingsKeys.Level, 3);
            // The scene is loaded again after the level is stored, so that play starts on level 3.
            play.World.LoadScene(0);
            play.UntilDealt();
            RunState.SetScore(120);
            // The balance before the win is the baseline; 120 points add 12 coins to it.
            var coins = Wallet.Coins;

            for (var i = 0; i < 3; i++) play.Game.Fill();
            play.SecondsUntil(() => ObjectStroller.WinPanel!.ActiveSelf, 5f);
            // Three fills win the level; this fourth star comes after the panel is up, and the 3 s
            // that follow give a second payout or event time to appear.
            play.Game.Fill();
            play.Host.Advance(3f);

            Assert.Equal(4, Prefs.GetInt(SettingsKeys.Level));
            Assert.Equal(coins + 12, Wallet.Coins);
            var events = File.ReadAllLines(Path.Combine(folder, ProgressionFile.FileName));
            Assert.Single(events, e => e.Contains("\"complete\"", StringComparison.Ordinal));
            // The event carries level 3, the one played, although the stored level has already
            // moved to 4.
            Assert.Contains(events, e => e.Contains("\"complete\"", StringComparison.Ordinal) && e.Contains("\"Level 3\"", StringComparison.Ordinal));
            // The game is shut down before the finally block deletes the folder it was given.
            KorvaneGame.Shutdown(play.World);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheWinPanelsMenuButtonGoesBackToTheMenu()
    {
        var play = LevelPlay(3);
        var win = ObjectStroller.WinPanel!;
        win.SetActive(true);

        play.Host.Click(ButtonIn(play, win, "Menu"));
        play.Host.Frames(2);

        Assert.Equal(ShellScreen.Menu, ModeFlow.Screen);
        Assert.NotNull(play.World.Find("MainMenu"));
        // The win was booked when the panel opened, so leaving through Menu instead of Next keeps
        // level 4.
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void AnEndlessWinPanelSendsNoLevelEvent()
    {
        var play = new PlayDriver().UntilDealt();
        ObjectStroller.WinPanel!.SetActive(true);
        Assert.DoesNotContain(play.World.Log.Lines, l => l.StartsWith("Event Completed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    // A level picked again on the map is the one announced and reported, not the furthest reached.
    [InlineData(7, 3)]
    public void TheLoadingCurtainShowsTheLevelPickedOnTheMapInEveryFrameItIsSeen(int reached, int picked)
    {
        var shell = ShellDriver.InMenu();
        Prefs.SetInt(SettingsKeys.Level, reached);
        shell.Click("LevelMode");
        // The mode button acts half a second after the click, so the map can be picked from only
        // after this wait.
        shell.Host.Advance(0.5f);
        shell.Host.Click(shell.World.FindAll<Korvane.Levels.LevelButton>().Single(b => b.SceneObject.Name == $"Level {picked}").SceneObject.GetComponent<UIImage>()!);
        shell.Click("PlayLevel");

        // The set holds each distinct text once, so equality with one entry means that no sampled
        // frame showed another level, not even briefly.
        Assert.Equal([$"Level : {picked}"], BannersSeen(shell));
        Assert.Single(shell.World.Log.Lines, l => l == $"Event Started: {picked}");
        Assert.DoesNotContain(shell.World.Log.Lines, l => l.StartsWith("Event Started: ", StringComparison.Ordinal) && l != $"Event Started: {picked}");
    }

    [Fact]
    public void EndlessPlayNeverShowsALevelOnTheCurtain()
    {
        var shell = ShellDriver.InMenu();
        shell.ChooseEndless();
        Assert.Empty(BannersSeen(shell));
    }

    [Fact]
    public void ALostLevelIsSkippedThroughAWatchedAdvertisementForTwoHundredCoinsIntoTheLevelAfterThePlayedOne()
    {
        var ads = new HeldAdNetwork();
        var play = SkipPressedOnLostLevel(12, 350, ads);
        // Nothing is charged or unlocked until the advertisement has been watched.
        Assert.Equal(350, Wallet.Coins);
        Assert.Equal(12, Prefs.GetInt(SettingsKeys.Level));
        ads.WatchToEnd();
        Assert.Equal(150, Wallet.Coins);
        Assert.Equal(13, Prefs.GetInt(SettingsKeys.Level));

        play.Host.Advance(0.55f);
        Assert.False(play.GameoverPanel.ActiveSelf);
        Assert.Equal("13", Calculation.CurrentLevel);
        Assert.Contains("Event Started: 13", play.World.Log.Lines);
        play.Host.Advance(1.45f);
        Assert.Equal("Level : 13", LevelBanner(play).Text);
    }

    [Fact]
    public void WithNoAdvertisementReadyTheSkipOfferSaysSoAndKeepsTheCoinsAndTheLevel()
    {
        var ads = new HeldAdNetwork { Fills = false };
        // 250 coins cover the price of 200, so the missing advertisement is the only thing that
        // stops the skip.
        var play = SkipPressedOnLostLevel(4, 250, ads);
        play.Host.Advance(1f);

        Assert.Equal("No ads available Try Again", ToastView!.Message);
        Assert.Empty(ads.Shown);
        Assert.Equal(250, Wallet.Coins);
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Level));
        Assert.True(play.GameoverPanel.ActiveSelf);
    }

    [Fact]
    public void ASkipAdvertisementClosedEarlyLeavesNoSkipBehindForTheNextAdvertisementToPay()
    {
        var ads = new HeldAdNetwork();
        var play = SkipPressedOnLostLevel(5, 300, ads);
        // Closing early drops the reward callback unpaid. A skip still remembered elsewhere would
        // fire on the gift's advertisement, take 200 coins and store level 6.
        ads.Dismiss();

        // The gift box shows an advertisement without a reward of its own.
        var gift = play.World.CreateObject("GiftLabel").AddComponent<UIText>();
        play.Game.OpenGiftBox(gift);
        ads.WatchToEnd();
        play.Host.Advance(1f);

        Assert.Equal(5, Prefs.GetInt(SettingsKeys.Level));
        // The gift's amount is read back from the label passed to OpenGiftBox, so the check does
        // not depend on which amount came up.
        Assert.Equal(300 + CoinsForScore.ParseBoxAmount(gift.Text), Wallet.Coins);
        Assert.True(play.GameoverPanel.ActiveSelf);
    }

    /// <summary>
    /// 19 diamonds pay for one purchase and leave 9, too few for a second, so Buy ends up disabled;
    /// 9 pay for none; in endless mode the shop stays shut even with 19.
    /// </summary>
    [Theory]
    [InlineData(false, 19, true)]
    [InlineData(true, 19, false)]
    [InlineData(false, 9, true)]
    public void ABombThatEndsALevelOpensTheHeartShopWhereTenDiamondsBuyFiveHearts(bool endless, int diamonds, bool opens)
    {
        var play = endless ? new PlayDriver().NoChanceBombs().UntilDealt() : LevelPlay(2);
        play.NoChanceBombs();
        Prefs.SetInt(SettingsKeys.Diamond, diamonds);
        var square = new System.Numerics.Vector2(8, -8);
        // The dealt level may already hold a block here, so the square is filled only when it is
        // free.
        if (!Calculation.isReserved.Contains(square)) play.Fill([square]);
        var bomb = play.PlaceBomb(square, moves: 1);
        bomb.GameOver();
        var shop = play.Game.HeartPanel!;
        Assert.Equal(opens, shop.ActiveSelf);
        if (!opens) return;
        Assert.Same(bomb.SceneObject, play.World.Services.Get<Korvane.Levels.LevelCreater>().Boom);

        play.Host.Frames(30);
        var buy = ButtonIn(play, shop, "Buy");
        Assert.Equal(diamonds >= 10, buy.Interactable);
        Assert.Equal(diamonds.ToString(), TextIn(play, shop, "DiamondCount"));
        // Clicked even when disabled: with 9 diamonds the click must change nothing.
        play.Host.Click(buy);
        play.Host.Frame();
        var bought = diamonds >= 10;
        Assert.Equal(bought ? 5 : 0, Prefs.GetInt(SettingsKeys.Heart));
        Assert.Equal(bought ? diamonds - 10 : diamonds, Prefs.GetInt(SettingsKeys.Diamond));
        Assert.Equal(bought ? "5" : "0", TextIn(play, shop, "HeartCount"));
        Assert.False(buy.Interactable);

        // The results still come, under the shop until it is closed.
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf);
        play.Host.Click(ButtonIn(play, shop, "Close"));
        Assert.False(shop.ActiveSelf);
        Assert.True(play.GameoverPanel.ActiveSelf);
    }

    /// <summary>
    /// Level mode opened the way a reload opens it, with the furthest level reached stored first (the
    /// level itself unless given) and the level picked on the map, then the tray dealt.
    /// </summary>
    private static PlayDriver LevelPlay(int level, int? reached = null, IAdNetwork? ads = null)
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Levels });
        if (ads is not null) play.WithAdNetwork(ads);
        Prefs.SetInt(SettingsKeys.Level, reached ?? level);
        // The furthest level lives in the settings and the picked one in Calculation, as text;
        // both are set before LoadScene so that the reloaded scene starts from them.
        Calculation.CurrentLevel = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        play.World.LoadScene(0);
        play.UntilDealt();
        return play;
    }

    // The level played to its end with the coins held, and the results' skip offer pressed once it takes clicks.
    private static PlayDriver SkipPressedOnLostLevel(int level, int coins, HeldAdNetwork ads)
    {
        var play = LevelPlay(level, ads: ads);
        // The coins are stored before the results open, so the skip offer is judged on this
        // balance.
        Prefs.SetInt(SettingsKeys.Coins, coins);
        play.Game.EndAfter(0f);
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf);
        // The panel is active by now but does not take clicks at once; 30 frames let that pass.
        play.Host.Frames(30);
        play.Host.Click(ButtonIn(play, play.GameoverPanel, "SkipLevel"));
        return play;
    }

    /// <summary>
    /// Limited to objects below the panel, so a button of the same name elsewhere is not pressed;
    /// Single throws when none or several match.
    /// </summary>
    private static UIButton ButtonIn(PlayDriver play, SceneObject panel, string name) =>
        play.World.FindAll<UIButton>().Single(b => b.SceneObject.Name == name && b.Transform.IsBelow(panel.Transform));

    private static string TextIn(PlayDriver play, SceneObject panel, string name) =>
        play.World.FindAll<UIText>().Single(t => t.SceneObject.Name == name && t.Transform.IsBelow(panel.Transform)).Text;

    private static UIText LevelBanner(PlayDriver play) =>
        play.World.FindAll<UIText>().Single(t => t.SceneObject.Name == "LevelBanner");

    // Every text the loading curtain's level label shows while it is in view, over the next four seconds.
    private static HashSet<string> BannersSeen(ShellDriver shell)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < TestHost.FramesFor(4f); i++)
        {
            // Sampling after each single frame catches a wrong text that is up for only one of
            // them.
            shell.Host.Frame();
            foreach (var label in shell.World.FindAll<UIText>().Where(t => t.SceneObject.Name == "LevelBanner")) seen.Add(label.Text);
        }

        return seen;
    }
}
