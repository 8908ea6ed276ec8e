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
    /// <summary>Creates the world, installs the settings store and builds scene 0.</summary>
    public static World Create(GameOptions options)
    {
        var world = new World(options.Seed);
        var store = options.DataDirectory is null
            ? SettingsStore.InMemory()
            : SettingsStore.Open(Path.Combine(options.DataDirectory, SettingsStore.DefaultFileName), world.Log.Write);
        Prefs.Install(store);
        world.Services.Set<IAdNetwork>(new UnfilledAdNetwork());
        ResetAppStatics();
        Mission.LoadValues();

        // Until there is a menu, the app opens straight into endless play, as if it had been chosen.
        Calculation.Basic = true;
        UIManager.GameStarted = true;
        loadingPanel.started = true;

        var services = world.CreateObject("Services");
        services.AddComponent<SettingsAutoSave>();
        world.KeepAcrossLoads(services);

        world.SetScene(GameScene.Build);
        world.BuildScene();
        return world;
    }

    /// <summary>The application-quit step: components save what they hold, then the store reaches the disk.</summary>
    public static void Shutdown(World world)
    {
        world.NotifyQuit();
        Prefs.Save();
    }

    // The statics live for the app's run; a new world is a new run (tests make many in one process).
    private static void ResetAppStatics()
    {
        Calculation.ResetForNewRun();
        GameManager.BlockDrag = null;
        AdmobController.Instance = null;
        AdmobController.ReawrdedIndex = 0;
        LevelCreater.Instance = null;
        UIManager.Instance = null;
    }
}
