namespace Korvane.Services;

/// <summary>One player's four values in the top-three table: score, name, diamonds and level when the entry was made.</summary>
public sealed record TableEntry(int Score, string Name, int Diamond, int Level);
