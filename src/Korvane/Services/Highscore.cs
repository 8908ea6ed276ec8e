using System.Collections;
using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The top-three table: reads the shared document, slots the player's score in where it beats a
/// place, writes the document back and shows it next to the player's own row. A write is
/// conditional on the version read, and one that lost a race to another player is merged again and
/// retried a few times; a store without versions gets the plain write.
/// </summary>
public sealed class Highscore : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();
    private BestScores BestScores => World.Services.Get<BestScores>();

    public string DataURL = "";
    public UIText? _Highscore;
    public UIText? second_Highscore;
    public UIText? third_Highscore;
    public UIText? UserName;
    public UIText? second_UserName;
    public UIText? third_UserName;
    public UIText? Player1_Diamond;
    public UIText? Player2_Diamond;
    public UIText? Player3_Diamond;
    public UIText? Player1_Level;
    public UIText? Player2_Level;
    public UIText? Player3_Level;
    public UIText? Your_Highscore;
    public UIText? Your_UserName;
    public UIText? Your_Diamond;
    public UIText? Your_Level;

    /// <summary>One line saying what the table is doing: updating, offline, waiting, or nothing once shown.</summary>
    public UIText? Status;

    /// <summary>What an empty place shows in its name column.</summary>
    public const string EmptyPlace = "-";

    private static readonly WaitForSeconds OfflinePause = new(2f);

    private ScoreTableSettings Settings => World.Services.Find<ScoreTableSettings>() ?? ScoreTableSettings.Offline;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        World.Services.Set(this);
        DataURL = Settings.DocumentUrl;
        ShowPlayerRow();
    }

    /// <summary>Shows the player's row, then exchanges the table with the best score a game reached once the network is there.</summary>
    public void UpdateScore()
    {
        ShowPlayerRow();
        StartRoutine(OnOffline());
    }

    /// <summary>Starts the exchange with a score; 0 stands for the best score a game reached.</summary>
    public void GetHighscore(int score) => StartRoutine(Get_Data(score));

    /// <summary>Starts the exchange with the best score a game reached.</summary>
    public void GetHighscore() => GetHighscore(0);

    /// <summary>The exchange: read the table, slot the score in, write it back when it changed, and show it.</summary>
    public IEnumerator Get_Data(int score)
    {
        var settings = Settings;
        if (!settings.IsOnline)
        {
            Log("Top three: no scores store is set, so the table stays offline.");
            Say("Offline: no scores store is set.");
            yield break;
        }

        // The stored best goes to the table only as far as a game reached it: never the first-run target.
        if (score == 0) score = BestScores.Reached;
        var entry = new TableEntry(score, Prefs.GetString(SettingsKeys.UserName), Prefs.GetInt(SettingsKeys.Diamond), Prefs.GetInt(SettingsKeys.Level));
        Say("Updating the table...");
        var read = HttpRequest.Get(DataURL, settings.Limits);
        yield return read;
        if (Received(read) is not { } table) yield break;
        if (score <= 0) Log("Top three: no game has reached a score yet; nothing to write.");
        else if (table.Slot(entry)) StartRoutine(Write(table, ConditionAfter(read), entry));
        else SayNothingToWrite(score);
        Show(table);
    }

    /// <summary>Writes the whole document as it stands.</summary>
    public IEnumerator Put_Data(GamData gamData) => Write(gamData, WriteCondition.None, null);

    /// <summary>Waits for the network, testing every 2 seconds for as long as this object lives, then exchanges the table with the best score a game reached.</summary>
    public IEnumerator OnOffline()
    {
        while (World.Services.Find<INetworkReachability>() is { IsReachable: false })
        {
            Say("Waiting for the network...");
            yield return OfflinePause;
        }

        GetHighscore();
    }

    // A conditional write lands only on the version read; with the player's entry a lost race is read, merged and tried again.
    private IEnumerator Write(GamData table, WriteCondition condition, TableEntry? entry)
    {
        var settings = Settings;
        for (var attempt = 1; ; attempt++)
        {
            var put = HttpRequest.Put(DataURL, table.ToJson(), condition, settings.Limits);
            yield return put;
            if (put.Succeeded)
            {
                Log("Puted successfully");
                yield break;
            }

            var lostRace = put.StatusCode == 412 && condition.IsConditional && entry is not null;
            if (!lostRace || attempt == ScoreTableSettings.MaxWrites)
            {
                Log(lostRace ? $"Top three: the table kept changing; gave up after {attempt} writes." : $"Top three: writing {DataURL} failed: {put.Error}");
                Say("Your score could not be saved to the table.");
                yield break;
            }

            Log("Top three: the table changed since it was read; reading it again.");
            var read = HttpRequest.Get(DataURL, settings.Limits);
            yield return read;
            if (Received(read) is not { } fresh) yield break;
            (table, condition) = (fresh, ConditionAfter(read));
            var changed = table.Slot(entry!);
            Show(table);
            if (!changed)
            {
                SayNothingToWrite(entry!.Score);
                yield break;
            }
        }
    }

    // The version a write must find: the one read, none yet when the store held no table, anything when the store keeps no versions.
    private static WriteCondition ConditionAfter(HttpRequest read) =>
        read.StatusCode == 404 ? WriteCondition.Absent : read.ETag is { } tag ? WriteCondition.Matching(tag) : WriteCondition.None;

    // The table a read brought, an empty one when the store holds none, or null (logged and shown) when the read failed or the table is damaged.
    private GamData? Received(HttpRequest read)
    {
        if (read.StatusCode == 404)
        {
            Log("Top three: no table is stored yet; starting an empty one.");
            return new GamData();
        }

        if (!read.Succeeded)
        {
            Log($"Top three: reading {DataURL} failed: {read.Error}");
            Say("The table could not be reached.");
            return null;
        }

        if (GamData.Parse(read.Text) is { } table) return table;
        // A stored null holds no one to lose; anything else unreadable may still hold other players.
        if (read.Text.Trim() == "null")
        {
            Log("Top three: the stored table is empty; starting an empty one.");
            return new GamData();
        }

        Log("Top three: the stored table cannot be read (wrong types, out-of-range numbers, or not a JSON object); it is left as it is.");
        Say("The table could not be read.");
        return null;
    }

    // Every end of an exchange leaves a line, so a log shows whether it finished.
    private void SayNothingToWrite(int score) =>
        Log(string.Create(CultureInfo.InvariantCulture, $"Top three: {score} beats no place in the table; nothing to write."));

    private void ShowPlayerRow()
    {
        Set(Your_Highscore, BestScores.Reached);
        if (Your_UserName is not null) Your_UserName.Text = Prefs.GetString(SettingsKeys.UserName);
        Set(Your_Diamond, Prefs.GetInt(SettingsKeys.Diamond));
        Set(Your_Level, Prefs.GetInt(SettingsKeys.Level));
    }

    private void Say(string text)
    {
        if (Status is not null) Status.Text = text;
    }

    private void Show(GamData table)
    {
        Say("");
        UIText?[] scores = [_Highscore, second_Highscore, third_Highscore];
        UIText?[] names = [UserName, second_UserName, third_UserName];
        UIText?[] diamonds = [Player1_Diamond, Player2_Diamond, Player3_Diamond];
        UIText?[] levels = [Player1_Level, Player2_Level, Player3_Level];
        var places = table.Places;
        for (var i = 0; i < places.Count; i++)
        {
            // A place nobody holds yet reads as empty: a dash, not a row of zeros.
            if (places[i] is { Score: 0, Name: "" })
            {
                ShowEmpty(scores[i], names[i], diamonds[i], levels[i]);
                continue;
            }

            Set(scores[i], places[i].Score);
            if (names[i] is { } name) name.Text = places[i].Name;
            Set(diamonds[i], places[i].Diamond);
            Set(levels[i], places[i].Level);
        }
    }

    private static void ShowEmpty(UIText? score, UIText? name, UIText? diamond, UIText? level)
    {
        if (name is not null) name.Text = EmptyPlace;
        foreach (var label in (ReadOnlySpan<UIText?>)[score, diamond, level])
        {
            if (label is not null) label.Text = "";
        }
    }

    private static void Set(UIText? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
