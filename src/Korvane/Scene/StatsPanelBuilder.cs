/*
 * Builds the statistics card: a row of bars over a baseline, three labels and a close button. The
 * bars are made only 3 high, and go to the StatsPanel component on the root together with the
 * labels and the chart's base and height. The root is returned switched off.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The STATS screen: the chart of the last scores over a baseline, the best list and the totals.</summary>
public static class StatsPanelBuilder
{
    private const int Order = 62;
    private const float ChartWidth = 440f;
    private const float ChartHeight = 300f;
    private const float ChartBase = -80f;

    public static SceneObject Build(World world, Func<SoundManager> sound)
    {
        var (root, card) = ModalCard.Build(world, "StatsPanel", "STATS", new Vector2(500f, 760f), Order);
        var panel = root.AddComponent<StatsPanel>();
        panel.ChartBase = ChartBase;
        panel.ChartHeight = ChartHeight;
        UiFactory.Text(world, card, "ChartCaption", "last 50 scores", new Vector2(0f, 262f), 22f, UiFactory.Muted, Order + 2, new Vector2(440f, 30f));
        // 4 high and centred 2 below ChartBase, so its upper edge lies at -80, where the chart
        // begins.
        UiFactory.Image(world, card, "Baseline", null, new Vector2(0f, ChartBase - 2f), new Vector2(ChartWidth + 8f, 4f), UiFactory.Muted, Order + 2);
        var step = ChartWidth / StatsPanel.ChartedGames;
        for (var i = 0; i < StatsPanel.ChartedGames; i++)
        {
            // Centres bar i in its own slot of a row from -220 to 220. With 50 charted games a
            // step is 8.8, so the first bar stands at -215.6 and is 6.8 wide, which leaves a gap
            // of 2 between neighbours.
            var x = -ChartWidth / 2f + step * (i + 0.5f);
            panel.Bars.Add(UiFactory.Image(world, card, "Bar", null, new Vector2(x, ChartBase), new Vector2(step - 2f, 3f), UiFactory.Gold, Order + 3));
        }

        panel.Empty = UiFactory.Text(world, card, "NoGames", "Finished games appear here.", new Vector2(0f, ChartBase + ChartHeight / 2f), 24f, UiFactory.SoftWhite, Order + 3, new Vector2(440f, 40f));
        panel.Best = UiFactory.Text(world, card, "Best", "", new Vector2(0f, -140f), 26f, UiFactory.Gold, Order + 2, new Vector2(460f, 40f));
        panel.Totals = UiFactory.Text(world, card, "Totals", "", new Vector2(0f, -210f), 22f, UiFactory.SoftWhite, Order + 2, new Vector2(460f, 70f));
        UiFactory.Button(world, card, "StatsClose", "CLOSE", new Vector2(0f, -310f), new Vector2(200f, 60f), Order + 2, () =>
        {
            sound().ClickSound();
            root.SetActive(false);
        });
        root.SetActive(false);
        return root;
    }
}
