using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The union of the active sprite masks on screen, cut into non-overlapping pixel rectangles so a
/// masked sprite can be drawn once per rectangle under scissor without doubling where masks overlap.
/// A turned mask counts as its bounding box (the board's mask is axis aligned).
/// </summary>
internal sealed class MaskRegion
{
    private ScissorRect[] masks = new ScissorRect[8];
    private ScissorRect[] pieces = new ScissorRect[8];
    private int[] xs = new int[16];
    private int[] ys = new int[16];
    private int maskCount;

    /// <summary>Number of rectangles making up the region (0 hides every masked sprite).</summary>
    public int Count { get; private set; }

    /// <summary>One rectangle of the region.</summary>
    public ScissorRect this[int index] => pieces[index];

    /// <summary>Recomputes the region for this frame.</summary>
    public void Update(World world, Camera camera)
    {
        maskCount = 0;
        Count = 0;
        var screenWidth = world.Screen.Width;
        var screenHeight = world.Screen.Height;
        var list = world.Masks;
        for (var i = 0; i < list.Count; i++)
        {
            var mask = list[i];
            if (!mask.IsActiveAndEnabled) continue;
            var rect = ScreenRect(mask, camera).Clip(screenWidth, screenHeight);
            if (rect.IsEmpty) continue;
            if (maskCount == masks.Length) Array.Resize(ref masks, maskCount * 2);
            masks[maskCount++] = rect;
        }

        if (maskCount <= 1)
        {
            if (maskCount == 1) Push(masks[0]);
            return;
        }

        Decompose();
    }

    private static ScissorRect ScreenRect(SpriteMask mask, Camera camera)
    {
        var t = mask.Transform;
        var scale = t.LossyScale;
        var half = new Vector2(mask.Size.X * scale.X, mask.Size.Y * scale.Y) / 2f;
        var centre = t.Position;
        var (sin, cos) = MathF.SinCos(t.Angle * (MathF.PI / 180f));
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var lx = (corner & 1) == 0 ? -half.X : half.X;
            var ly = (corner & 2) == 0 ? -half.Y : half.Y;
            var world = new Vector3(centre.X + lx * cos - ly * sin, centre.Y + lx * sin + ly * cos, 0f);
            var p = camera.WorldToScreen(world);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        // Round to the nearest pixel edge so neighbouring cells neither gap nor bleed.
        var x0 = (int)MathF.Round(minX);
        var y0 = (int)MathF.Round(minY);
        return new ScissorRect(x0, y0, (int)MathF.Round(maxX) - x0, (int)MathF.Round(maxY) - y0);
    }

    /// <summary>Splits the plane along every mask edge and keeps the covered cells, merged along each row.</summary>
    private void Decompose()
    {
        var edges = maskCount * 2;
        if (xs.Length < edges)
        {
            xs = new int[edges * 2];
            ys = new int[edges * 2];
        }

        for (var i = 0; i < maskCount; i++)
        {
            xs[2 * i] = masks[i].X;
            xs[2 * i + 1] = masks[i].Right;
            ys[2 * i] = masks[i].Y;
            ys[2 * i + 1] = masks[i].Bottom;
        }

        var nx = SortUnique(xs, edges);
        var ny = SortUnique(ys, edges);
        for (var row = 0; row + 1 < ny; row++)
        {
            var top = ys[row];
            var bottom = ys[row + 1];
            var runStart = -1;
            for (var col = 0; col + 1 < nx; col++)
            {
                var covered = Covered(xs[col], top);
                if (covered && runStart < 0) runStart = xs[col];
                if (!covered && runStart >= 0)
                {
                    Push(new ScissorRect(runStart, top, xs[col] - runStart, bottom - top));
                    runStart = -1;
                }
            }

            if (runStart >= 0) Push(new ScissorRect(runStart, top, xs[nx - 1] - runStart, bottom - top));
        }
    }

    private bool Covered(int x, int y)
    {
        for (var i = 0; i < maskCount; i++)
        {
            if (masks[i].Contains(x, y)) return true;
        }

        return false;
    }

    private void Push(ScissorRect rect)
    {
        if (Count == pieces.Length) Array.Resize(ref pieces, Count * 2);
        pieces[Count++] = rect;
    }

    private static int SortUnique(int[] values, int count)
    {
        Array.Sort(values, 0, count);
        var unique = 0;
        for (var i = 0; i < count; i++)
        {
            if (unique == 0 || values[i] != values[unique - 1]) values[unique++] = values[i];
        }

        return unique;
    }
}
