using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The games service's leaderboard screen: a card listing the best diamond balances, the signed-in
/// player's row picked out in gold. It shows what it was given when opened.
/// </summary>
public sealed class GamesLeaderboardScreen : Component
{
    public const string NoScores = "No diamonds yet. Collect stars in the levels!";
    public const string SignedOut = "Not signed in: diamonds are not recorded.";

    /// <summary>One object per row, top first; a row holds its rank, name and score labels in that order.</summary>
    public List<SceneObject> Rows = [];
    public UIText? Note;
    public Color PlayerColor = Color.White;
    public Color OtherColor = Color.White;

    /// <summary>The entries shown since the last opening, best first (the rows show as many as fit).</summary>
    public IReadOnlyList<LeaderboardEntry> Shown { get; private set; } = [];

    /// <inheritdoc/>
    protected override void Awake()
    {
        World.Services.Set(this);
        SceneObject.SetActive(false);
    }

    /// <summary>Fills the rows with the entries and opens.</summary>
    public void Open(IReadOnlyList<LeaderboardEntry> entries, string playerName)
    {
        Shown = entries;
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            row.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var colour = entries[i].Name == playerName ? PlayerColor : OtherColor;
            Fill(row, 0, (i + 1).ToString(CultureInfo.InvariantCulture), colour);
            Fill(row, 1, entries[i].Name, colour);
            Fill(row, 2, entries[i].Score.ToString(CultureInfo.InvariantCulture), colour);
        }

        if (Note is not null) Note.Text = playerName.Length == 0 ? SignedOut : entries.Count == 0 ? NoScores : "Signed in as " + playerName;
        SceneObject.SetActive(true);
        Log($"Games services: leaderboard shown with {entries.Count} entries");
    }

    /// <summary>The close button.</summary>
    public void OnClickClose() => SceneObject.SetActive(false);

    private static void Fill(SceneObject row, int label, string text, Color colour)
    {
        var ui = row.Transform.GetChild(label).SceneObject.GetComponent<UIText>()!;
        ui.Text = text;
        ui.Color = colour;
    }
}
