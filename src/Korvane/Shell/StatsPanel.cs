using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The STATS screen: a bar for each of the last 50 finished games' scores, the best list and the totals, read afresh each time it opens.</summary>
public sealed class StatsPanel : Component
{
    /// <summary>How many of the latest games the chart shows.</summary>
    public const int ChartedGames = 50;

    /// <summary>The chart's bars, oldest game on the left; each stands on <see cref="ChartBase"/>.</summary>
    public List<UIImage> Bars = [];

    public float ChartBase;
    public float ChartHeight = 1f;
    public UIText? Best;
    public UIText? Totals;
    public UIText? Empty;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var games = World.Services.Find<GameHistory>()?.ReadAll() ?? [];
        var shown = games.Skip(Math.Max(0, games.Count - ChartedGames)).ToList();
        var top = Math.Max(1, shown.Count == 0 ? 1 : shown.Max(g => g.Score));
        for (var i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            bar.SceneObject.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            var height = MathF.Max(3f, ChartHeight * shown[i].Score / top);
            bar.Size = bar.Size with { Y = height };
            var p = bar.Transform.LocalPosition;
            bar.Transform.LocalPosition = new Vector3(p.X, ChartBase + height / 2f, p.Z);
        }

        // Games' scores only: the first-run target is no game's.
        var (first, second, third) = World.Services.Get<BestScores>().ReachedPlaces;
        if (Best is not null) Best.Text = string.Create(CultureInfo.InvariantCulture, $"BEST  #1 {first}   #2 {second}   #3 {third}");
        if (Totals is not null) Totals.Text = TotalsOf(games);
        Empty?.SceneObject.SetActive(shown.Count == 0);
        Log(string.Create(CultureInfo.InvariantCulture, $"Stats: {games.Count} games, {shown.Count} charted"));
    }

    private static string TotalsOf(List<GameRecord> games)
    {
        if (games.Count == 0) return "no games finished yet";
        var minutes = games.Sum(g => g.Seconds) / 60.0;
        var average = games.Average(g => g.Score);
        return string.Create(CultureInfo.InvariantCulture,
            $"{games.Count} games   {games.Sum(g => g.Lines)} lines   {minutes:0} min played\naverage score {average:0}   top {games.Max(g => g.Score)}");
    }
}
