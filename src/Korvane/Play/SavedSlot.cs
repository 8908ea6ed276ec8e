namespace Korvane.Play;

/// <summary>One tray slot of a kept game: the piece's template, its rotation and colour, or a piece already placed.</summary>
public sealed record SavedSlot(int Template, int Rot, string Colour, bool Placed);
