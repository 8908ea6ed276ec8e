/*
 * Checks the painted sprites by their raw pixels, four bytes each with alpha last. One table of
 * names and sizes drives the size test and is also the expected content of SpriteRecipes.Names, so
 * the two cannot drift apart. The colour tests reduce images to averages or probe a single pixel,
 * since no reference pictures are stored here. The private helpers below walk the Rgba array for
 * them.
 */
using Korvane.Art;

namespace Korvane.Tests.Art;

public class SpriteRecipesTest
{
    private static readonly string[] CellColours = ["Red", "Pink", "Yellow", "Blue", "Green", "Sky"];

    /// <summary>
    /// Adding or removing a recipe means editing this table too, because the names test compares it
    /// with SpriteRecipes.Names.
    /// </summary>
    public static TheoryData<string, int, int> Sprites => new()
    {
        { "Red", 128, 128 },
        { "Pink", 128, 128 },
        { "Yellow", 128, 128 },
        { "Blue", 128, 128 },
        { "Green", 128, 128 },
        { "Sky", 128, 128 },
        { "Grey", 128, 128 },
        { "White", 128, 128 },
        { "RedMarked", 128, 128 },
        { "PinkMarked", 128, 128 },
        { "YellowMarked", 128, 128 },
        { "BlueMarked", 128, 128 },
        { "GreenMarked", 128, 128 },
        { "SkyMarked", 128, 128 },
        { "Square", 64, 64 },
        { "BoardFrame", 256, 256 },
        { "TraySlot", 128, 188 },
        { "Bomb", 128, 128 },
        { "Star", 128, 128 },
        { "Spark", 64, 64 },
        { "Ring", 128, 128 },
        { "Beam", 256, 32 },
        { "Panel", 256, 256 },
        { "Button", 256, 96 },
        { "ButtonBlue", 256, 96 },
        { "Coin", 96, 96 },
        { "Crown", 128, 128 },
        { "Trophy", 128, 128 },
        { "SoundOn", 96, 96 },
        { "SoundOff", 96, 96 },
        { "Background", 64, 256 },
        { "Gift", 128, 128 },
        { "GiftLid", 128, 96 },
        { "Fireball", 128, 128 },
        { "Heart", 96, 96 },
        { "Diamond", 96, 96 },
        { "Rotate", 96, 96 },
        { "Plus", 64, 64 },
        { "NodeGold", 128, 128 },
        { "NodeBlue", 128, 128 },
        { "Lock", 96, 96 },
        { "Dot", 32, 32 },
        { "Checklist", 128, 128 },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_sprite_is_painted_at_its_size_and_shows_something(string name, int width, int height)
    {
        var image = SpriteRecipes.Create(name);

        Assert.NotNull(image);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Rgba.Length);
        // Integer division sets the bar at about 2%: a 128 x 128 sprite needs more than 327
        // visible pixels, the 32 x 32 Dot more than 20.
        Assert.True(CoveredPixels(image) > width * height / 50, $"{name} is (almost) fully transparent");
    }

    [Fact]
    public void Names_lists_exactly_the_sprites_in_the_table()
    {
        var expected = Sprites.Select(row => (string)row[0]).Order(StringComparer.Ordinal);

        // Both sides are sorted the same way, so order is free but a missing, extra or repeated
        // name fails.
        Assert.Equal(expected, SpriteRecipes.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("red")]
    [InlineData("Purple")]
    [InlineData("")]
    public void An_unknown_name_gives_null(string name) => Assert.Null(SpriteRecipes.Create(name));

    [Fact]
    public void The_six_cell_colours_are_clearly_different_from_each_other()
    {
        var averages = CellColours.ToDictionary(n => n, n => AverageOpaqueColour(SpriteRecipes.Create(n)!));

        foreach (var a in CellColours)
        {
            // The ordinal comparison lets each pair through once and never a colour with itself:
            // 15 pairs for six colours.
            foreach (var b in CellColours.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var (ar, ag, ab) = averages[a];
                var (br, bg, bb) = averages[b];
                var distance = Math.Sqrt((ar - br) * (ar - br) + (ag - bg) * (ag - bg) + (ab - bb) * (ab - bb));
                Assert.True(distance > 70, $"{a} and {b} are only {distance:F0} apart");
            }
        }
    }

    [Fact]
    public void Transparent_pixels_beside_a_block_carry_its_colour_so_scaling_adds_no_dark_fringe()
    {
        var red = SpriteRecipes.Create("Red")!;
        // The block leaves a transparent margin; the middle of its left edge is red, not black.
        var i = (64 * red.Width + 1) * 4;

        // For a width of 128, i is (8192 + 1) * 4 = 32772, the second pixel of row 64; its alpha
        // sits three bytes on.
        Assert.Equal(0, red.Rgba[i + 3]);
        Assert.True(red.Rgba[i] > 80 && red.Rgba[i] > red.Rgba[i + 1] * 2, $"edge colour is {red.Rgba[i]},{red.Rgba[i + 1]},{red.Rgba[i + 2]}");
    }

    private static int CoveredPixels(PixelImage image)
    {
        var count = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i] > 0)
                count++;
        }
        return count;
    }

    /// <summary>
    /// Pixels under half alpha are skipped so that soft edges don't shift the average. With none
    /// left, 0 / 0 gives NaN, and the distance check then fails rather than passes.
    /// </summary>
    private static (double R, double G, double B) AverageOpaqueColour(PixelImage image)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i + 3] < 128)
                continue;
            r += image.Rgba[i];
            g += image.Rgba[i + 1];
            b += image.Rgba[i + 2];
            n++;
        }
        return (r / n, g / n, b / n);
    }
}
