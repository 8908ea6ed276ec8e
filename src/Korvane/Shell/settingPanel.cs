/*
 * Fills the score and medal labels each time the panel is enabled, taking medal counts from the
 * Calculation service and best scores from the settings store. Values that change while it stays
 * open appear only at the next enable.
 */
using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The settings panel: the three local best scores, the medal counts and the link to the maker's other games.</summary>
public sealed class settingPanel : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <summary>
    /// Looked up on first use and then kept, so this panel stays with that one instance, whereas
    /// Prefs is fetched anew on each use.
    /// </summary>
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? Highscore;
    public UIText? Highscore2;
    public UIText? Highscore3;
    public UIText? Gold_M;
    public UIText? Silver_M;
    public UIText? Brown_M;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Show(Gold_M, Calculation.Gold_M.ToString(CultureInfo.InvariantCulture));
        Show(Silver_M, Calculation.silver_M.ToString(CultureInfo.InvariantCulture));
        Show(Brown_M, Calculation.Brown_M.ToString(CultureInfo.InvariantCulture));
        // The rank is a fixed prefix: a stored 250 reads "#1-250".
        Show(Highscore, "#1-" + Stored(SettingsKeys.Highscore));
        Show(Highscore2, "#2-" + Stored(SettingsKeys.Highscore2));
        Show(Highscore3, "#3-" + Stored(SettingsKeys.Highscore3));
        Log($"Settings: best scores {Stored(SettingsKeys.Highscore)}, {Stored(SettingsKeys.Highscore2)}, {Stored(SettingsKeys.Highscore3)}");
    }

    /// <summary>Opens the maker's page of other games.</summary>
    public void OnClickMoreGame() => World.Services.Find<LinkOpener>()?.Open("More games", World.Services.Find<Links>()?.MoreGames);

    private string Stored(SettingKey<int> key) => Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A label left unset is skipped, so a panel may carry only some of them.
    /// </summary>
    private static void Show(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
