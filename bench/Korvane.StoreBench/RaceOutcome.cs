using Korvane.Services;

namespace Korvane.StoreBench;

/// <summary>What a race left in the document, what it should have left, and how hard it was fought.</summary>
public sealed record RaceOutcome(IReadOnlyList<TableEntry> Final, IReadOnlyList<TableEntry> Expected, int Writes, int Conflicts, int Unexpected)
{
    public bool NothingLost => Final.SequenceEqual(Expected) && Unexpected == 0;
}
