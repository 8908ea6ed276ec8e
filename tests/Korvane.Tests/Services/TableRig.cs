using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Tests.Services;

/// <summary>
/// One player's top-three table in a world of its own: a <see cref="Highscore"/> with all sixteen
/// labels, pointed at a store. Requests run for real; the clock is stepped by hand.
/// </summary>
public sealed class TableRig
{
    private static ISettingsStore Prefs => RunState.Prefs;

    public TableRig(string baseUrl, HttpLimits? limits = null)
    {
        World = new World();
        World.Services.Set(Prefs);
        World.Services.Set(new BestScores(Prefs));
        EngineLogWatch.Watch(World.Log);
        Host = new TestHost(World);
        var settings = ScoreTableSettings.At(baseUrl);
        World.Services.Set(limits is null ? settings : settings with { Limits = limits });
        var root = World.CreateObject("HighscorePanel");
        Table = root.AddComponent<Highscore>();
        UIText Label(string name) => World.CreateObject(name, root.Transform).AddComponent<UIText>();
        (Table._Highscore, Table.second_Highscore, Table.third_Highscore) = (Label("S1"), Label("S2"), Label("S3"));
        (Table.UserName, Table.second_UserName, Table.third_UserName) = (Label("N1"), Label("N2"), Label("N3"));
        (Table.Player1_Diamond, Table.Player2_Diamond, Table.Player3_Diamond) = (Label("D1"), Label("D2"), Label("D3"));
        (Table.Player1_Level, Table.Player2_Level, Table.Player3_Level) = (Label("L1"), Label("L2"), Label("L3"));
        (Table.Your_Highscore, Table.Your_UserName, Table.Your_Diamond, Table.Your_Level) = (Label("YS"), Label("YN"), Label("YD"), Label("YL"));
        Table.Status = Label("Status");
    }

    public World World { get; }

    public TestHost Host { get; }

    public Highscore Table { get; }

    /// <summary>The three places as shown: "score name diamonds level".</summary>
    public string[] Shown =>
    [
        $"{Table._Highscore!.Text} {Table.UserName!.Text} {Table.Player1_Diamond!.Text} {Table.Player1_Level!.Text}",
        $"{Table.second_Highscore!.Text} {Table.second_UserName!.Text} {Table.Player2_Diamond!.Text} {Table.Player2_Level!.Text}",
        $"{Table.third_Highscore!.Text} {Table.third_UserName!.Text} {Table.Player3_Diamond!.Text} {Table.Player3_Level!.Text}",
    ];

    public IEnumerable<string> Log => World.Log.Lines;

    /// <summary>The player this world stands for, as the settings store holds them.</summary>
    public static void Player(string name, int best = 0, int diamonds = 0, int level = 1)
    {
        Prefs.SetString(SettingsKeys.UserName, name);
        Prefs.SetInt(SettingsKeys.Highscore, best);
        Prefs.SetInt(SettingsKeys.Diamond, diamonds);
        Prefs.SetInt(SettingsKeys.Level, level);
    }

    /// <summary>Starts an exchange; its first request is on its way when this returns.</summary>
    public void Exchange(int score)
    {
        Table.GetHighscore(score);
        Host.Frame();
    }

    /// <summary>Steps frames until the exchange's requests are answered and nothing more is asked.</summary>
    public Task SettleAsync() => SettleAllAsync(this);

    /// <summary>Settles several players' worlds together.</summary>
    public static Task SettleAllAsync(params TableRig[] rigs) => Requests.SettleAsync(rigs.Select(r => (r.World, r.Host)).ToArray());
}
