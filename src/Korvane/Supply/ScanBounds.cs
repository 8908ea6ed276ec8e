namespace Korvane.Supply;

/// <summary>How far a piece's start placement can move and stay on the board: R columns right, D rows down.</summary>
public readonly record struct ScanBounds(int R, int D);
