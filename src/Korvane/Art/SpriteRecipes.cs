/*
 * Resolves sprite names to painting delegates and runs the matching one on request. One ordered
 * table is the source for both the lookup dictionary and the public name list, so a new sprite
 * needs just a new row there. Initialising the class stores the delegates without running them;
 * painting starts when Create finds a name, invokes its delegate and finishes the image with an
 * edge bleed. No painted image is kept here.
 */
namespace Korvane.Art;

/// <summary>
/// Every sprite the game draws, painted from code when asked. Each call paints a fresh image, so
/// the caller generates each name once at start and keeps the result.
/// </summary>
public static class SpriteRecipes
{
    // In the order Names lists them.
    private static readonly (string Name, Func<PixelImage> Make)[] Table =
    [
        ("Red", () => BlockSprites.Block(BlockSprites.Red)),
        ("Pink", () => BlockSprites.Block(BlockSprites.Pink)),
        ("Yellow", () => BlockSprites.Block(BlockSprites.Yellow)),
        ("Blue", () => BlockSprites.Block(BlockSprites.Blue)),
        ("Green", () => BlockSprites.Block(BlockSprites.Green)),
        ("Sky", () => BlockSprites.Block(BlockSprites.Sky)),
        ("Grey", () => BlockSprites.Block(BlockSprites.Grey)),
        ("White", () => BlockSprites.Block(BlockSprites.White)),
        ("Square", BlockSprites.Square),
        ("BoardFrame", BlockSprites.BoardFrame),
        ("TraySlot", BlockSprites.TraySlot),
        ("Bomb", EffectSprites.Bomb),
        ("Star", EffectSprites.Star),
        ("Spark", EffectSprites.Spark),
        ("Ring", EffectSprites.Ring),
        ("Beam", EffectSprites.Beam),
        ("Panel", UiSprites.Panel),
        ("Button", UiSprites.GoldButton),
        ("ButtonBlue", UiSprites.BlueButton),
        ("Coin", UiSprites.Coin),
        ("Crown", UiSprites.Crown),
        ("Trophy", UiSprites.Trophy),
        ("SoundOn", () => UiSprites.Speaker(on: true)),
        ("SoundOff", () => UiSprites.Speaker(on: false)),
        ("Background", UiSprites.Background),
        ("Gift", GiftSprites.Box),
        ("GiftLid", GiftSprites.Lid),
        ("Fireball", ExplosionSprites.Fireball),
        ("Heart", ShopSprites.Heart),
        ("Diamond", ShopSprites.Diamond),
        ("Rotate", BoosterSprites.Rotate),
        ("Plus", BoosterSprites.Plus),
        ("NodeGold", MapSprites.GoldNode),
        ("NodeBlue", MapSprites.BlueNode),
        ("Lock", MapSprites.Lock),
        ("Dot", MapSprites.Dot),
        ("Checklist", MapSprites.Checklist),
        ("Red" + CellMarks.Suffix, () => CellMarks.Marked(BlockSprites.Red, 0, darkInk: false)),
        ("Pink" + CellMarks.Suffix, () => CellMarks.Marked(BlockSprites.Pink, 1, darkInk: true)),
        ("Yellow" + CellMarks.Suffix, () => CellMarks.Marked(BlockSprites.Yellow, 2, darkInk: true)),
        ("Blue" + CellMarks.Suffix, () => CellMarks.Marked(BlockSprites.Blue, 3, darkInk: false)),
        ("Green" + CellMarks.Suffix, () => CellMarks.Marked(BlockSprites.Green, 4, darkInk: true)),
        ("Sky" + CellMarks.Suffix, () => CellMarks.Marked(BlockSprites.Sky, 5, darkInk: true)),
    ];

    /// <summary>
    /// Must stay below Table: static initialisers run in textual order, so above it Table would
    /// still be null and ToDictionary would throw. Two rows with the same name also throw here,
    /// which makes the whole class unusable from its first use.
    /// </summary>
    private static readonly Dictionary<string, Func<PixelImage>> Recipes =
        Table.ToDictionary(entry => entry.Name, entry => entry.Make, StringComparer.Ordinal);

    /// <summary>
    /// Depends on Table being initialised first as well. The read-only wrapper keeps callers from
    /// casting the list back to an array and altering it.
    /// </summary>
    private static readonly IReadOnlyList<string> AllNames = Array.AsReadOnly(Table.Select(entry => entry.Name).ToArray());

    /// <summary>Every name <see cref="Create"/> knows, cell colours first.</summary>
    public static IReadOnlyList<string> Names => AllNames;

    /// <summary>Paints the sprite called <paramref name="name"/> (case-sensitive), or returns null for a name it does not know.</summary>
    public static PixelImage? Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The ordinal comparer makes "Red" match while "red" yields null; a null name has already
        // thrown above.
        if (!Recipes.TryGetValue(name, out var recipe))
            return null;
        var image = recipe();
        // Applied here instead of in the table rows, so each sprite gets it, including rows added
        // later.
        image.BleedEdges();
        return image;
    }
}
