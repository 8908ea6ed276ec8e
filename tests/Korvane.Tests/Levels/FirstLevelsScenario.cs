/*
 * Checks which levels show a blinking hint, that it goes after the first settled placement, and
 * which values a new player's settings start with. The hint test plays through PlayDriver, while
 * the settings test only creates the world and shuts it down again through WorldScope.
 */
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Levels;

public sealed class FirstLevelsScenario
{
    private static ISettingsStore Prefs => RunState.Prefs;

    [Theory]
    [InlineData(PlayMode.Levels, 0, "Level1Hint")]
    [InlineData(PlayMode.Levels, 1, "Level1Hint")]
    [InlineData(PlayMode.Levels, 2, "Level2Hint")]
    [InlineData(PlayMode.Levels, 3, null)]
    [InlineData(PlayMode.Endless, 1, null)]
    public void TheFirstTwoLevelsBlinkTheirHintUntilThePlayersFirstPlacement(PlayMode mode, int stored, string? hint)
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = mode }).NoChanceBombs();
        // A stored 0 writes nothing, so the level keeps its first-run value of 1 and expects the
        // same hint as a stored 1.
        if (stored > 0) Prefs.SetInt(SettingsKeys.Level, stored);
        play.UntilDealt();

        string[] hints = ["Level1Hint", "Level2Hint"];
        // Both sides filter the same array, so a null hint expects an empty list and a wrong extra
        // hint fails as well.
        Assert.Equal(hints.Where(h => h == hint), hints.Where(h => play.World.Find(h) is not null));
        if (hint is null) return;
        Assert.Equal("blink", play.World.Find(hint)!.GetComponent<Animator>()!.Current?.Name);

        var slot = play.Slots[0];
        Assert.True(play.Drop(slot, PlayDriver.FirstFit(slot)!.Value));
        Assert.NotNull(play.World.Find(hint));
        // A placement counts once its clearing step has run.
        play.Settle();
        play.Host.Frame();
        Assert.Null(play.World.Find(hint));
    }

    [Fact]
    public void ANewPlayersFirstRunValuesAreWrittenAsTheSceneIsBuilt()
    {
        using var _ = new WorldScope(RunState.Create(new GameOptions(1, null)));

        Assert.Equal((4, 4, 100, 1), (Prefs.GetInt(SettingsKeys.Rote), Prefs.GetInt(SettingsKeys.Bomb), Prefs.GetInt(SettingsKeys.Highscore), Prefs.GetInt(SettingsKeys.Level)));
    }

    /// <summary>
    /// As a using variable it shuts the world down even when an assertion throws.
    /// </summary>
    private readonly record struct WorldScope(World World) : IDisposable
    {
        public void Dispose() => KorvaneGame.Shutdown(World);
    }
}
