using Korvane.Art;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Scene;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane;

/// <summary>Starts the game; the desktop window and the tests both begin here.</summary>
public static class KorvaneGame
{
    /// <summary>The portrait screen the game's UI is laid out for, in pixels: a window's default size.</summary>
    public static (int Width, int Height) PortraitScreen => ((int)BoardLayout.UiCanvas.X, (int)BoardLayout.UiCanvas.Y);

    /// <summary>What a window host draws and plays for the game.</summary>
    public static HostArt Art { get; } = new(
        "Korvane", "Blue", PageColours.Stops, SpriteRecipes.Names, SpriteRecipes.Create, SoundRecipes.Names, SoundRecipes.Create, SoundRecipes.SampleRate);

    /// <summary>
    /// Creates the world, locks the data folder for the run, installs the settings store and builds scene 0.
    /// Throws <see cref="DataFolderInUseException"/> when another run holds the folder.
    /// </summary>
    public static World Create(GameOptions options)
    {
        var world = new World(options.Seed);
        // Headless runs keep this screen; a window replaces it with its own size once it opens.
        (world.Screen.Width, world.Screen.Height) = PortraitScreen;
        var prefs = OpenStore(world, options);
        world.Log.Verbose = options.Verbose || prefs.GetInt(SettingsKeys.VerboseLog) == 1;
        world.Services.Set<ISettingsStore>(prefs);
        // The run's state: each world has its own, kept across scene loads.
        var calculation = new Calculation();
        world.Services.Set(calculation);
        world.Services.Set(new ModeFlow(calculation, prefs));
        world.Services.Set(new Wallet(prefs));
        world.Services.Set(new BestScores(prefs));
        world.Services.Set(new MissionCounters(prefs));
        world.Services.Set(new OncePerRun());
        world.Services.Set(new GameStartEndLog(world.Log, options.Seed, calculation, prefs));
        world.Services.Set<INetworkReachability>(new DeviceReachability());
        world.Services.Set<IAdNetwork>(options.ShowsAds ? AdOverlayBuilder.Build(world, AdSettings.Read(prefs, options.AdsOverride, world.Log.Write)) : new UnfilledAdNetwork());
        world.Services.Set(SocialLinks.FromEnvironment());
        if (options.Clipboard is not null) world.Services.Set(options.Clipboard);
        world.Services.Set(options.GamesServices);
        world.Services.Set<IGamesServices>(new LocalGamesServices(prefs, options.SystemUser ?? (static () => null), options.GamesServices.LeaderboardId, world.Log.Write));
        if (options.DataDirectory is { } folder)
            world.Services.Set<IAnalytics>(new ProgressionFile(Path.Combine(folder, ProgressionFile.FileName), () => world.Time.UnscaledNow, options.WallClock, world.Log.Write));
        // No motor on a desktop: the screen gives a short shake instead.
        world.Services.Set(new Vibrator(() => world.MainCamera?.SceneObject.GetComponent<Animator>()?.Play("camera")));
        world.Services.Set(new RivalRandom(options.Seed));
        world.Services.Set(ScoreTableSettings.Read(prefs, Environment.GetEnvironmentVariable, world.Log.Write));

        world.Services.Set(options.Links);
        world.Services.Set(options.StoreAddresses.Over(prefs));
        world.Services.Set(new AppVersion(options.AppVersion));
        if (options.DataDirectory is not null) world.Services.Set(new HouseAdFiles(options.DataDirectory));
        world.Services.Set(options.MoreGames);
        world.Services.Set(new LinkOpener(world.Log.Write, options.OpenInBrowser, text => custom.Toast.message(world, text)));
        // A player's start opens in the menu; a given mode opens straight into play.
        if (options.StartInPlay is { } mode) world.Services.Get<ModeFlow>().StartInPlay(mode);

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
        world.BuildHeld(GameScene.BuildFirst);
        return world;
    }

    /// <summary>The application-quit step: components save what they hold, the store reaches the disk, and the data folder is let go.</summary>
    public static void Shutdown(World world)
    {
        world.NotifyQuit();
        var prefs = world.Services.Get<ISettingsStore>();
        prefs.Save();
        prefs.WaitForWrites();
        world.Services.Find<DataFolderLock>()?.Dispose();
    }

    private static SettingsStore OpenStore(World world, GameOptions options)
    {
        if (options.DataDirectory is not { } folder) return SettingsStore.InMemory();
        var folderLock = options.FolderLock ?? DataFolderLock.Acquire(folder);
        world.Services.Set(folderLock);
        if (!folderLock.IsHeld) world.Log.Write($"Settings: could not lock {folder} ({folderLock.Problem}).");
        var store = SettingsStore.Open(Path.Combine(folder, SettingsStore.DefaultFileName), world.Log.Write);
        store.SaveEvenIfUnchanged();
        return store;
    }
}
