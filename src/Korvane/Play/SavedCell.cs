namespace Korvane.Play;

/// <summary>One occupied square of a kept game: its colour, and the star or the bomb (with its moves left) it carries.</summary>
public sealed record SavedCell(int X, int Y, string Colour, bool Star = false, int? Bomb = null);
