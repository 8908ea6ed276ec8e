/*
 * Plays one piece, flips the colour mark switch and compares sprite names to see that board cells
 * and the palette for later deals change together. FindSwitch goes through the settings panel to
 * reach the switch, and CellMarks tells marked names from plain ones. A second test renders each
 * colour beside its twin and compares the pixels.
 */
using Korvane.Art;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

/// <summary>The colour-blind aid: a switch puts each colour's marked twin on every cell in view and on every piece dealt after.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class ColourMarksScenario
{
    [Fact]
    public void TheSwitchMarksTheCellsInViewAndTheDealsThatFollow()
    {
        var play = new PlayDriver(seed: 3).UntilDealt();
        var slot = play.Slots[0];
        // Puts cells on the board first, as the switch has to change those already lying there.
        // FirstFit must find a place, or reading its value throws.
        Assert.True(play.Drop(slot, PlayDriver.FirstFit(slot)!.Value));
        play.Settle();
        var toggle = FindSwitch(play.World);
        toggle.Toggle();
        Assert.Equal(1, play.World.Services.Get<ISettingsStore>().GetInt(SettingsKeys.ColourMarks));

        var names = play.Calculation.isReservedBlock.Select(o => o.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.True(CellMarks.IsMarked(n), n));
        Assert.All(play.World.Services.Get<BlockColourCollection>().Block, s => Assert.True(CellMarks.IsMarked(s.Name), s.Name));
        // The comparison is by order as well, so each marked sprite must stand at the index of its
        // plain colour.
        Assert.Equal(SceneArt(), play.World.Services.Get<BlockColourCollection>().Block.Select(s => CellMarks.BaseName(s.Name)));

        toggle.Toggle();
        // Switching back is read from the Block component, where the check above read the sprite
        // renderer.
        Assert.All(play.Calculation.isReservedBlock, o => Assert.False(CellMarks.IsMarked(o.GetComponent<Block>()!.sprite!.Name)));
    }

    [Fact]
    public void EveryColourHasAMarkedTwinThatLooksDifferent()
    {
        foreach (var name in SceneArt())
        {
            var plain = SpriteRecipes.Create(name)!;
            var marked = SpriteRecipes.Create(CellMarks.Twin(name))!;
            Assert.NotEqual(plain.Rgba, marked.Rgba);
            // Twin is its own inverse: applied twice it gives back the plain name.
            Assert.Equal(name, CellMarks.Twin(CellMarks.Twin(name)));
        }
    }

    private static string[] SceneArt() => Korvane.Scene.SceneArt.CellColours;

    /// <summary>
    /// The panel must be active and its Desktop button clicked before the lookup. Single throws if
    /// there is no switch or more than one.
    /// </summary>
    private static ColourMarkSwitch FindSwitch(World world)
    {
        world.Services.Get<Menu>().SettingPanel!.SetActive(true);
        world.FindAll<UIButton>().Single(b => b.SceneObject.Name == "Desktop").Click();
        return world.FindAll<ColourMarkSwitch>().Single();
    }
}
