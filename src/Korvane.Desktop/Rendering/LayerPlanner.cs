namespace Korvane.Desktop.Rendering;

/// <summary>
/// Decides, from the fingerprints of a frame's parts, what the layer cache draws, keeps or copies.
/// A part is kept once it is the same two frames running, so something that changes every frame
/// (a drag) costs no texture fill on top of drawing it. One texture holds either the bottom or the
/// whole picture (the still top drawn into it over the bottom): a second window-sized texture
/// would cost its memory on every screen. When the top moves again while it holds the whole
/// picture, a steady bottom is kept anew, so a top that changes never drags the bottom into direct
/// drawing for more than that one keep. Top elements that changed since the last frame are left out of
/// the whole picture and drawn over it, as long as none of them overlaps a still element above it
/// (then the order they are drawn in makes no difference): a bobbing decoration beside a still
/// card costs itself, not the card.
/// </summary>
internal sealed class LayerPlanner
{
    private const ulong Seed = 0xCBF29CE484222325UL;
    private const ulong Prime = 0x100000001B3UL;

    private ulong[] lastTop = new ulong[32];
    private bool[] over = new bool[32];
    private int lastCount = -1;
    private ulong lastBottom;
    private ulong lastStill;
    private bool lastSplits;
    private bool holdsBottom;
    private ulong heldBottom;
    private bool holdsWhole;
    private ulong wholeBottom;
    private ulong wholeStill;

    /// <summary>True when the top element at this position is left out of the kept or copied whole picture and drawn over it.</summary>
    public bool DrawnOver(int index) => over[index];

    /// <summary>
    /// The plan for a frame whose bottom and top elements have these fingerprints, the top's with
    /// the areas they draw in; call once a frame.
    /// </summary>
    public LayerPlan Next(ulong bottom, ReadOnlySpan<ulong> top, ReadOnlySpan<DrawnArea> areas)
    {
        var splits = Split(top, areas, out var still, out var calm, out var all);
        var steadyBottom = bottom == lastBottom;

        // The still part held two frames running: all of the top, or the same elements as in the last frame.
        var steadyStill = splits && (calm || (lastSplits && still == lastStill));
        lastBottom = bottom;
        lastSplits = splits;
        lastStill = still;
        if (holdsWhole && bottom == wholeBottom)
        {
            if (splits && still == wholeStill) return new LayerPlan(LayerStep.Copy, LayerStep.Copy);

            // Back to what the whole texture holds after a change: nothing to draw over it.
            if (all == wholeStill)
            {
                Array.Clear(over, 0, top.Length);
                return new LayerPlan(LayerStep.Copy, LayerStep.Copy);
            }
        }

        LayerStep bottomStep;
        if (holdsBottom && bottom == heldBottom)
        {
            bottomStep = LayerStep.Copy;
        }
        else if (steadyBottom)
        {
            bottomStep = LayerStep.Keep;
            holdsBottom = true;
            heldBottom = bottom;
            holdsWhole = false;
        }
        else
        {
            return new LayerPlan(LayerStep.Draw, LayerStep.Draw);
        }

        if (!steadyStill) return new LayerPlan(bottomStep, LayerStep.Draw);

        // The still top goes into the texture over the bottom, which it then no longer holds alone.
        holdsBottom = false;
        holdsWhole = true;
        wholeBottom = bottom;
        wholeStill = still;
        return new LayerPlan(bottomStep, LayerStep.Keep);
    }

    /// <summary>Forgets what the textures held (they were let go).</summary>
    public void Forget()
    {
        holdsBottom = false;
        holdsWhole = false;
    }

    /// <summary>
    /// Marks the top elements that changed since the last frame and folds the others into one
    /// fingerprint; false when nothing stays still or a changed element lies under a still one.
    /// Calm when none changed; <paramref name="all"/> folds every element, as if none had.
    /// </summary>
    private bool Split(ReadOnlySpan<ulong> top, ReadOnlySpan<DrawnArea> areas, out ulong still, out bool calm, out ulong all)
    {
        var count = top.Length;
        if (over.Length < count)
        {
            Array.Resize(ref over, count * 2);
            Array.Resize(ref lastTop, count * 2);
        }

        var comparable = count == lastCount;
        for (var i = 0; i < count; i++) over[i] = !comparable || top[i] != lastTop[i];
        top.CopyTo(lastTop);
        lastCount = count;

        all = Seed;
        for (var i = 0; i < count; i++) all = (all ^ top[i]) * Prime;
        still = Seed;
        calm = true;
        var splits = false;
        for (var i = 0; i < count; i++)
        {
            if (over[i])
            {
                calm = false;
                if (UnderAStillOne(i, areas)) return false;
                continue;
            }

            still = (still ^ top[i]) * Prime;
            splits = true;
        }

        return splits;
    }

    private bool UnderAStillOne(int changed, ReadOnlySpan<DrawnArea> areas)
    {
        for (var j = changed + 1; j < areas.Length; j++)
        {
            if (!over[j] && areas[changed].Overlaps(areas[j])) return true;
        }

        return false;
    }
}
