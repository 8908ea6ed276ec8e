using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Scene;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane;

/// <summary>Starts the game; the desktop window and the tests both begin here.</summary>
public static class KorvaneGame
{
    /// <summary>
    /// Creates the world, locks the data folder for the run, installs the settings store and builds scene 0.
    /// Throws <see cref="DataFolderInUseException"/> when another run holds the folder.
    /// </summary>
    public static World Create(GameOptions options)
    {
        var world = new World(options.Seed);
        Prefs.Install(OpenStore(world, options));
        world.Services.Set<INetworkReachability>(new DeviceReachability());
        world.Services.Set<IAdNetwork>(options.ShowsAds ? AdOverlayBuilder.Build(world, AdSettings.Read(Prefs.Store, options.AdsOverride, world.Log.Write)) : new UnfilledAdNetwork());
        world.Services.Set(SocialLinks.FromEnvironment());
        if (options.Clipboard is not null) world.Services.Set(options.Clipboard);
        world.Services.Set(options.GamesServices);
        world.Services.Set<IGamesServices>(new LocalGamesServices(options.SystemUser ?? (static () => null), options.GamesServices.LeaderboardId, world.Log.Write));
        if (options.DataDirectory is { } folder)
            world.Services.Set<IAnalytics>(new ProgressionFile(Path.Combine(folder, ProgressionFile.FileName), () => world.Time.UnscaledNow, options.WallClock, world.Log.Write));
        // No motor on a desktop: the screen gives a short shake instead.
        world.Services.Set(new Vibrator(() => world.MainCamera?.SceneObject.GetComponent<Animator>()?.Play("camera")));
        world.Services.Set(new RivalRandom(options.Seed));
        world.Services.Set(ScoreTableSettings.Read(Prefs.Store, Environment.GetEnvironmentVariable, world.Log.Write));
        ResetAppStatics();
        Mission.LoadValues();

        world.Services.Set(options.Links);
        world.Services.Set(options.StoreAddresses.Over(Prefs.Store));
        world.Services.Set(new AppVersion(options.AppVersion));
        if (options.DataDirectory is not null) world.Services.Set(new HouseAdFiles(options.DataDirectory));
        world.Services.Set(options.MoreGames);
        world.Services.Set(new LinkOpener(world.Log.Write, options.OpenInBrowser, custom.Toast.message));
        // A player's start opens in the menu; a given mode opens straight into play.
        if (options.StartInPlay is { } mode) ModeFlow.StartInPlay(mode);

        var services = world.CreateObject("Services");
        services.AddComponent<SettingsAutoSave>();
        if (options.DataDirectory is { } dataFolder)
        {
            var push = new PushFolder(Path.Combine(dataFolder, PushFolder.FolderName), world.Log.Write);
            world.Services.Set<IPushMessaging>(push);
            services.AddComponent<PushMailbox>().Folder = push;
        }

        world.KeepAcrossLoads(services);

        world.SetScene(GameScene.Build);
        world.BuildScene();
        return world;
    }

    /// <summary>The application-quit step: components save what they hold, the store reaches the disk, and the data folder is let go.</summary>
    public static void Shutdown(World world)
    {
        world.NotifyQuit();
        Prefs.Save();
        Prefs.Store.WaitForWrites();
        world.Services.Find<DataFolderLock>()?.Dispose();
    }

    private static ISettingsStore OpenStore(World world, GameOptions options)
    {
        if (options.DataDirectory is not { } folder) return SettingsStore.InMemory();
        var folderLock = options.FolderLock ?? DataFolderLock.Acquire(folder);
        world.Services.Set(folderLock);
        if (!folderLock.IsHeld) world.Log.Write($"Settings: could not lock {folder} ({folderLock.Problem}).");
        var store = SettingsStore.Open(Path.Combine(folder, SettingsStore.DefaultFileName), world.Log.Write);
        store.SaveEvenIfUnchanged();
        return store;
    }

    // The statics live for the app's run; a new world is a new run (tests make many in one process).
    private static void ResetAppStatics()
    {
        Calculation.ResetForNewRun();
        ModeFlow.Reset();
        Menu.Instance = null;
        Highscore.Instance = null;
        Leaderboard.Instance = null;
        Leaderboard.ReachedScore = false;
        Leaderboard._topperScore = 0;
        GameManager.BlockDrag = null;
        AdmobController.Instance = null;
        AdmobController.IsInitialized = false;
        GA_Init.Instance = null;
        GA_Init.isInitWithFlurry = false;
        Gpgs_init.Instance = null;
        Gpgs_init.isInitWithFlurry = false;
        GamesLeaderboardScreen.Instance = null;
        ToastView.Instance = null;
        AdmobController.ReawrdedIndex = 0;
        LevelCreater.Instance = null;
        Mission.Instance = null;
        UIManager.Instance = null;
        revive.Instance = null;
        revive.ReviveMode = 0;
        Data.ResetForNewRun();
        Rot.Is_started = false;
    }
}
