using Korvane.Platform;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.TestKit;

/// <summary>
/// The world a scenario made last, on its own flow of execution, so scenarios running side by side
/// each read their own game's state; scenarios with two worlds name the one they mean.
/// </summary>
public static class RunState
{
    private static readonly AsyncLocal<World?> Current = new();
    private static readonly AsyncLocal<ISettingsStore?> Loose = new();

    /// <summary>Creates a game and makes it the scenario's current one.</summary>
    public static World Create(GameOptions options)
    {
        var world = KorvaneGame.Create(options);
        Current.Value = world;
        return world;
    }

    /// <summary>
    /// A scenario of bare worlds (no game created) starts here: it gets one fresh store, which every
    /// world it builds with <see cref="Prefs"/> shares, as the players of one machine would.
    /// </summary>
    public static void StartLoose()
    {
        Current.Value = null;
        Loose.Value = SettingsStore.InMemory();
    }

    /// <summary>Makes a bare world the scenario's current one.</summary>
    public static void Adopt(World world) => Current.Value = world;

    /// <summary>The current game's settings store, or the loose scenario's.</summary>
    public static ISettingsStore Prefs => Current.Value?.Services.Get<ISettingsStore>() ?? Loose.Value ?? throw new InvalidOperationException("No game was created in this scenario.");

    /// <summary>The scenario's current world.</summary>
    public static World World => Current.Value ?? throw new InvalidOperationException("No game was created in this scenario.");

    /// <summary>Puts the current game's score at a value, as a scenario's starting point.</summary>
    public static void SetScore(int value)
    {
        var score = Get<Calculation>().Score;
        score.Add(value - score.Value);
    }

    /// <summary>A service of the current world.</summary>
    public static T Get<T>() where T : class => World.Services.Get<T>();

    /// <summary>A service of the current world, or null.</summary>
    public static T? Find<T>() where T : class => World.Services.Find<T>();
}
