namespace Korvane.Desktop.Rendering;

/// <summary>
/// Decides, from the fingerprints of a frame's two parts, what the layer cache draws, keeps or
/// copies. A part is kept once it is the same two frames running, so something that changes every
/// frame (a drag, a bobbing decoration) costs no texture fill on top of drawing it. The whole
/// picture is kept apart from the bottom: when the top moves again the bottom is still at hand,
/// so a top that changes now and then never drags the bottom into direct drawing.
/// </summary>
internal sealed class LayerPlanner
{
    private ulong lastBottom;
    private ulong lastTop;
    private bool holdsBottom;
    private ulong heldBottom;
    private bool holdsWhole;
    private ulong wholeBottom;
    private ulong wholeTop;

    /// <summary>The plan for a frame whose parts have these fingerprints; call once a frame.</summary>
    public LayerPlan Next(ulong bottom, ulong top)
    {
        var steadyBottom = bottom == lastBottom;
        var steadyTop = top == lastTop;
        lastBottom = bottom;
        lastTop = top;
        if (holdsWhole && bottom == wholeBottom && top == wholeTop) return new LayerPlan(LayerStep.Copy, LayerStep.Copy);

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
        }
        else
        {
            return new LayerPlan(LayerStep.Draw, LayerStep.Draw);
        }

        if (!steadyTop) return new LayerPlan(bottomStep, LayerStep.Draw);
        holdsWhole = true;
        wholeBottom = bottom;
        wholeTop = top;
        return new LayerPlan(bottomStep, LayerStep.Keep);
    }

    /// <summary>Forgets what the textures held (they were let go).</summary>
    public void Forget()
    {
        holdsBottom = false;
        holdsWhole = false;
    }
}
