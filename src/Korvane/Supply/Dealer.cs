using System.Numerics;
using Korvane.Engine;

namespace Korvane.Supply;

/// <summary>
/// Makes the pieces: the random deal for a tray slot (a piece that fits the board in the rotation
/// drawn for it), the fixed deal, and the level pre-fill. Each slot's last template is kept in one
/// array indexed by slot, so no two slots hold the same piece.
/// </summary>
public sealed class Dealer(World world, List<SceneObject> templates, Transform board, List<Vector2> reserved, int[] held, BlockColourCollection colours)
{
    // A deal that keeps drawing pieces that do not fit gives up on chance after this many draws.
    private const int RandomDealAttempts = 200;

    private static readonly string[] SlotTags = ["DragBlock_1Index", "DragBlock_2Index", "DragBlock_3Index"];

    /// <summary>The piece templates, by index.</summary>
    public List<SceneObject> Templates { get; set; } = templates;

    /// <summary>The template index of the piece most recently made or tested.</summary>
    public int BlockIndex { get; private set; }

    /// <summary>The slot a tray's tag names (0 to 2), or -1 for a tag that names none.</summary>
    public static int SlotOf(string tag) => Array.IndexOf(SlotTags, tag);

    /// <summary>The random deal for a slot: the piece, the rotation it was drawn in, and the star number drawn with it.</summary>
    public (SceneObject Piece, int Rot, int Star) DealFor(int slot)
    {
        var (t, rot, s) = DrawFittingTemplate(slot);
        BlockIndex = t;
        SetMask(Templates[t], MaskInteraction.None);
        var piece = world.Instantiate(Templates[t], board);
        colours.RandomColour(piece);
        return (piece, rot, s);
    }

    /// <summary>The pre-fill deal for the level builder: a small piece in a random colour, drawn only inside the board's mask.</summary>
    public SceneObject CreateNewBlock_Auto()
    {
        var t = world.Random.Range(TemplateIndex.PreFillFirst, TemplateIndex.PreFillLast + 1);
        BlockIndex = t;
        SetMask(Templates[t], MaskInteraction.VisibleInsideMask);
        var piece = world.Instantiate(Templates[t], board);
        return colours.RandomColour(piece);
    }

    /// <summary>The fixed deal: a copy of one template, with no fit test.</summary>
    public SceneObject CreateNewBlock(int index)
    {
        BlockIndex = index;
        var piece = world.Instantiate(Templates[index], board);
        return colours.RandomColour(piece);
    }

    /// <summary>True when template index fits the board in rotation rot.</summary>
    public bool checkPath(int index, int rot)
    {
        BlockIndex = index;
        var kind = KindOf(index);
        return Avilablity_check(kind, rot, PieceCatalog.CellCount(kind));
    }

    /// <summary>The deal test: fits in rotation rot? On failure the following rotations are tried for the log only.</summary>
    public bool Avilablity_check(BlockType kind, int rot, int cellCount)
    {
        if (FitSearch.Fits(kind, rot, cellCount, reserved)) return true;
        world.Log.Debug("Not Available");
        var next = rot + 1;
        world.Log.Debug($"{next}");
        if (next >= 4) world.Log.Debug($"Not Available {next}");
        else Avilablity_check(kind, next, cellCount);
        return false;
    }

    /// <summary>The kind of the piece template at an index.</summary>
    public BlockType KindOf(int index) =>
        Templates[index].Transform.GetChild(0).SceneObject.GetComponent<_Path>()!.BlockType;

    /// <summary>Draws Templates and rotations until one fits; returns the template, its rotation and the star number drawn with it.</summary>
    private (int Template, int Rot, int Star) DrawFittingTemplate(int slot)
    {
        var random = world.Random;
        var tried = -1;
        var (t, rot, s) = (TemplateIndex.Favoured, 0, 1);
        for (var attempt = 0; attempt < RandomDealAttempts; attempt++)
        {
            rot = random.Range(1, 5) - 1;
            var first = random.Range(0, Templates.Count);
            s = random.Range(1, 4);
            t = Weigh(first);
            BlockIndex = t;
            if (IsHeldByASlot(t, -1)) continue;
            RecordForSlot(slot, t);
            tried = t;
            if (checkPath(t, rot)) return (t, rot, s);
        }

        // Chance has not found a fit; look at every allowed piece in turn rather than draw forever.
        // When none fits at all, the last piece tried is dealt (not a skipped draw, which another
        // slot may hold) and the tray test greys it.
        if (FirstAllowedFit(slot) is var (ft, frot))
        {
            RecordForSlot(slot, ft);
            return (ft, frot, s);
        }

        return (tried >= 0 ? tried : t, rot, s);
    }

    /// <summary>A drawn index as the deal weighs them: the never-random one counts as the favoured one, and the rare one needs a second draw.</summary>
    private int Weigh(int first)
    {
        var t = first == TemplateIndex.Rare ? world.Random.Range(0, Templates.Count) : first;
        return t == TemplateIndex.NeverRandom ? TemplateIndex.Favoured : t;
    }

    /// <summary>True when a slot other than <paramref name="own"/> (every slot for -1) holds template t.</summary>
    private bool IsHeldByASlot(int t, int own)
    {
        for (var i = 0; i < held.Length; i++)
        {
            if (i != own && held[i] == t) return true;
        }

        return false;
    }

    private void RecordForSlot(int slot, int t)
    {
        if (slot >= 0) held[slot] = t;
    }

    private (int Template, int Rot)? FirstAllowedFit(int slot)
    {
        for (var t = 0; t < Templates.Count; t++)
        {
            if (t == TemplateIndex.NeverRandom || IsHeldByASlot(t, slot)) continue;
            var kind = KindOf(t);
            for (var rot = 0; rot < 4; rot++)
            {
                if (FitSearch.Fits(kind, rot, PieceCatalog.CellCount(kind), reserved)) return (t, rot);
            }
        }

        return null;
    }

    private static void SetMask(SceneObject template, MaskInteraction mask)
    {
        for (var i = 0; i < template.Transform.ChildCount; i++)
        {
            var r = template.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>();
            if (r is not null) r.MaskInteraction = mask;
        }
    }
}
