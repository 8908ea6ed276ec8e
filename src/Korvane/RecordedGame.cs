using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane;

/// <summary>How a recorded run is described in its header and set up again for its replay.</summary>
public static class RecordedGame
{
    /// <summary>The header of a run about to start in a data folder: the settings file is copied in as the run finds it.</summary>
    public static RecordingHeader Header(ulong seed, string? dataFolder, PlayMode? play, string? ads, string? user)
    {
        var file = dataFolder is null ? null : Path.Combine(dataFolder, SettingsStore.DefaultFileName);
        var settings = file is not null && File.Exists(file) ? File.ReadAllText(file) : null;
        return new RecordingHeader(Services.AppVersion.Running.Text, seed, play is { } mode ? PlayName(mode) : null, ads, user, settings);
    }

    /// <summary>
    /// The options that start the recorded run again in an empty data folder: the same seed, mode,
    /// ad settings and user, and the settings file the run started from.
    /// </summary>
    public static GameOptions Options(RecordingHeader header, string emptyDataFolder)
    {
        ArgumentNullException.ThrowIfNull(header);
        Directory.CreateDirectory(emptyDataFolder);
        if (header.Settings is { } settings) File.WriteAllText(Path.Combine(emptyDataFolder, SettingsStore.DefaultFileName), settings);
        var user = header.User;
        return new GameOptions(header.Seed, emptyDataFolder)
        {
            ShowsAds = true,
            AdsOverride = header.Ads,
            StartInPlay = header.Play switch
            {
                null => null,
                "endless" => PlayMode.Endless,
                "levels" => PlayMode.Levels,
                _ => throw new FormatException($"the recording opens in an unknown mode '{header.Play}'"),
            },
            SystemUser = () => user,
        };
    }

    /// <summary>
    /// Replays a recording headless in an empty data folder to its last frame and returns the line
    /// that sums it up: "replayed N events: score S, coins C".
    /// </summary>
    public static string ReplayHeadless(TextReader recording, string emptyDataFolder)
    {
        var replay = Replay.Read(recording);
        var world = KorvaneGame.Create(Options(replay.Header, emptyDataFolder));
        try
        {
            replay.PlayTo(world);
            return Summary(world, replay.Events);
        }
        finally
        {
            KorvaneGame.Shutdown(world);
        }
    }

    /// <summary>What a finished replay came to: "replayed N events: score S, coins C".</summary>
    public static string Summary(World world, int events) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"replayed {events} events: score {world.Services.Get<Calculation>().score}, coins {world.Services.Get<ISettingsStore>().GetInt(SettingsKeys.Coins)}");

    /// <summary>A mode's name on the command line and in recordings.</summary>
    public static string PlayName(PlayMode mode) => mode == PlayMode.Endless ? "endless" : "levels";
}
