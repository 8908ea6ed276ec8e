namespace Korvane.Platform;

/// <summary>
/// The three best scores ("Highscore", "Highscore2", "Highscore3"): the one place that writes them.
/// The list holds games, each once: the game in progress keeps one entry, which moves up as its
/// score grows. A new player's best is the first-run target; it stays on top until a game beats it
/// and is then dropped, not moved down, as no game reached it.
/// </summary>
public sealed class BestScores(ISettingsStore prefs)
{
    private const int Places = 3;

    // The score the game in progress holds in the list; null until it enters.
    private int? gameEntry;

    /// <summary>Raised after any of the three changed.</summary>
    public event Action? Changed;

    /// <summary>The best score, or the first-run target while no game has beaten it.</summary>
    public int First => prefs.GetInt(SettingsKeys.Highscore);

    /// <summary>The second best.</summary>
    public int Second => prefs.GetInt(SettingsKeys.Highscore2);

    /// <summary>The third best.</summary>
    public int Third => prefs.GetInt(SettingsKeys.Highscore3);

    /// <summary>The best score a game reached, 0 before any: what the player may show to others.</summary>
    public int Reached => ReachedPlaces.First;

    /// <summary>The three best scores that games reached, without the untouched first-run target; 0 for a place no game holds.</summary>
    public (int First, int Second, int Third) ReachedPlaces => HoldsTarget ? (Second, Third, 0) : (First, Second, Third);

    // Only the first-run step writes the target, and every other write of the best is strictly above
    // the best before it, so the best reads the target exactly while no game has beaten it. This holds
    // for stores written before the list kept games only, so no key changes its meaning.
    private bool HoldsTarget => First == SettingsKeys.FirstRunHighscore;

    /// <summary>A new game starts: its first score to enter the list is a new entry.</summary>
    public void NewGame() => gameEntry = null;

    /// <summary>A score of the game in progress that beats the best becomes the best; true when it did.</summary>
    public bool Raise(int score)
    {
        if (First >= score) return false;
        Place(score);
        return true;
    }

    /// <summary>
    /// Records the score of the game in progress: it takes the first place it beats, the entries from
    /// there down move one place down, and the game's own earlier entry leaves the list.
    /// </summary>
    public void Record(int score) => Place(score);

    private void Place(int score)
    {
        var target = HoldsTarget;
        List<int> games = target ? [Second, Third] : [First, Second, Third];
        // A game's score only grows, so a lower one is another game's.
        if (gameEntry > score) gameEntry = null;
        if (gameEntry is { } own && games.LastIndexOf(own) is var at and >= 0) games.RemoveAt(at);
        var place = games.FindIndex(entry => score > entry);
        if (place < 0) place = games.Count;
        games.Insert(place, score);
        // The target leaves the top only for a game that beats it.
        if (target && games[0] <= SettingsKeys.FirstRunHighscore)
        {
            games.Insert(0, SettingsKeys.FirstRunHighscore);
            place++;
        }

        if (place >= Places) return;
        gameEntry = score;
        while (games.Count < Places) games.Add(0);
        Write(games[0], games[1], games[2]);
    }

    private void Write(int first, int second, int third)
    {
        if ((First, Second, Third) == (first, second, third)) return;
        prefs.SetInt(SettingsKeys.Highscore, first);
        prefs.SetInt(SettingsKeys.Highscore2, second);
        prefs.SetInt(SettingsKeys.Highscore3, third);
        Changed?.Invoke();
    }
}
