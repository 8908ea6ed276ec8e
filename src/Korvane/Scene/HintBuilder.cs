using System.Numerics;
using Korvane.Sound;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Scene;

/// <summary>The hint: one anchor per template cell under the board, shared by the three slots' paths, the glide, the control and its button.</summary>
public static class HintBuilder
{
    public static SceneObject Build(World world, Transform board, List<BlockDrag> slots, Func<SoundManager> sound)
    {
        var anchors = new List<SceneObject>();
        foreach (var list in PieceCatalog.ListNames)
        {
            foreach (var name in DragFixed.TemplateList(list)) anchors.Add(world.CreateObject(name, board));
        }

        foreach (var slot in slots) slot.Path.AddRange(anchors);

        var o = world.CreateObject("Hint");
        var control = o.AddComponent<HintControl>();
        control.Fixed = o.AddComponent<DragFixed>();
        control.Slots.AddRange(slots);
        control.Anchors.AddRange(anchors);
        control.Enlarge = 1f / BoardLayout.TemplateScale;

        // Beside the II button, in the top row that both modes leave free there.
        var root = UiFactory.Root(world, "HintButton", new Vector2(1f, 0f), new Vector2(-164f, -40f), new Vector2(52f, 52f), 10);
        UiFactory.Button(world, root.Transform, "Hint", "?", Vector2.Zero, new Vector2(52f, 52f), 10, () =>
        {
            sound().ClickSound();
            control.Show();
        }, "Panel");
        return root;
    }
}
