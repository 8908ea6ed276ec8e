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

    /// <summary>The card's height with rows to list, and with none (the message alone, centred).</summary>
    public const float FullHeight = 720f;
    public const float ShortHeight = 380f;

    // The note and the close button stand this far above the card's bottom edge.
    private const float NoteAboveBottom = 110f;
    private const float CloseAboveBottom = 50f;

    // The heading takes this much of the card's top; a note alone is centred in what is left above the button.
    private const float HeadingDepth = 140f;

    /// <summary>One object per row, top first; a row holds its rank, name and score labels in that order.</summary>
    public List<SceneObject> Rows = [];
    public UIText? Note;
    public UIImage? Card;
    public Transform? Top;
    public Transform? Close;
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
        Fit(entries.Count == 0);
        SceneObject.SetActive(true);
        Log($"Games services: leaderboard shown with {entries.Count} entries");
    }

    /// <summary>A short card with the message centred when there is nothing to list, the full one otherwise.</summary>
    private void Fit(bool empty)
    {
        var height = empty ? ShortHeight : FullHeight;
        var bottom = -height / 2f;
        if (Card is not null) Card.Size = Card.Size with { Y = height };
        if (Top is not null) Top.LocalPosition = Top.LocalPosition with { Y = height / 2f };
        if (Close is not null) Close.LocalPosition = Close.LocalPosition with { Y = bottom + CloseAboveBottom };
        var note = Note?.Transform;
        if (note is null) return;
        var middleOfRoom = (height / 2f - HeadingDepth + bottom + CloseAboveBottom + 30f) / 2f;
        note.LocalPosition = note.LocalPosition with { Y = empty ? middleOfRoom : bottom + NoteAboveBottom };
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
