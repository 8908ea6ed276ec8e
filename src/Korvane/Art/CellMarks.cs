namespace Korvane.Art;

/// <summary>
/// The colour-blind aid's cells: each colour's block with a shape of its own on its face (a dot, a
/// ring, a bar across, a bar down, a plus, a cross), so no two colours depend on hue alone.
/// </summary>
public static class CellMarks
{
    /// <summary>Appended to a colour's name for its marked picture ("RedMarked").</summary>
    public const string Suffix = "Marked";

    private const float Reach = 0.34f;
    private const float Stroke = 0.09f;

    /// <summary>The marked twin's name of a colour, or the colour's own name of a marked twin.</summary>
    public static string Twin(string name) => IsMarked(name) ? BaseName(name) : name + Suffix;

    /// <summary>True for a marked picture's name.</summary>
    public static bool IsMarked(string name) => name.EndsWith(Suffix, StringComparison.Ordinal);

    /// <summary>The colour a picture's name shows, marked or not.</summary>
    public static string BaseName(string name) => IsMarked(name) ? name[..^Suffix.Length] : name;

    /// <summary>A colour's block with mark number <paramref name="mark"/> (0 to 5), in dark or light ink.</summary>
    public static PixelImage Marked(ArtColor colour, int mark, bool darkInk)
    {
        var image = BlockSprites.Block(colour);
        var ink = darkInk ? ArtColor.Rgb(24, 26, 60) : ArtColor.White;
        var size = image.Width;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Centred coordinates, -1 to 1 across the cell, the face sitting a little above the lip.
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = (y + 0.5f) / size * 2f - 1f + 0.06f;
                if (Covers(mark, u, v)) image.BlendPixel(x, y, ink, 0.8f);
            }
        }

        return image;
    }

    private static bool Covers(int mark, float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        return mark switch
        {
            0 => r < Reach * 0.55f,
            1 => MathF.Abs(r - Reach * 0.8f) < Stroke * 0.6f,
            2 => MathF.Abs(v) < Stroke && MathF.Abs(u) < Reach,
            3 => MathF.Abs(u) < Stroke && MathF.Abs(v) < Reach,
            4 => (MathF.Abs(u) < Stroke && MathF.Abs(v) < Reach) || (MathF.Abs(v) < Stroke && MathF.Abs(u) < Reach),
            _ => (MathF.Abs(u - v) < Stroke * 1.3f || MathF.Abs(u + v) < Stroke * 1.3f) && MathF.Abs(u) < Reach * 0.8f,
        };
    }
}
