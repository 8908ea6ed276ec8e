namespace Korvane.Play;

/// <summary>
/// A game in progress as it stood after a landing had settled: enough to go on with exactly that game,
/// the random source included, so the same seed deals the pieces it would have dealt.
/// </summary>
public sealed record SavedGame
{
    /// <summary>The form of this record; a file of another form is set aside.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;

    /// <summary>Endless mode (true) or a level.</summary>
    public bool Endless { get; init; }

    /// <summary>The level played, in level mode.</summary>
    public int Level { get; init; }

    public int Score { get; init; }

    /// <summary>The random source's state.</summary>
    public uint[] Random { get; init; } = [];

    /// <summary>Pieces of the present tray already placed.</summary>
    public int Moves { get; init; }

    public bool RotateMode { get; init; }

    /// <summary>The template each slot was dealt last, which the deal keeps apart.</summary>
    public int[] SlotTemplates { get; init; } = [];

    /// <summary>Stars collected towards the level's target, those still flying included.</summary>
    public int Stars { get; init; }

    /// <summary>Lines cleared so far, and seconds played, for the history.</summary>
    public int Lines { get; init; }

    public double Seconds { get; init; }

    public List<SavedCell> Cells { get; init; } = [];

    public List<SavedSlot> Tray { get; init; } = [];
}
