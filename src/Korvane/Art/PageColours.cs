namespace Korvane.Art;

/// <summary>The page's colours from the top down; the desktop paints them too before any picture is ready.</summary>
public static class PageColours
{
    public static readonly (byte R, byte G, byte B)[] Stops = [(16, 24, 58), (24, 28, 76), (42, 30, 100)];
}
