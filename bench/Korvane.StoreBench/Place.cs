namespace Korvane.StoreBench;

/// <summary>One place of the table.</summary>
public sealed record Place(int Score, string Name, int Diamonds, int Level);
