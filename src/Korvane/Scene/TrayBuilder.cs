/*
 * Creates the three slots under the board and returns their BlockDrag components in slot order,
 * index 0 being DragBlock_1. For each slot it builds the touch area, the well, the holder and the
 * marker, then adds BlockDrag and hands it the last two.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Effects;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The three tray slots below the board, each with its well (which is its touch area), its holder and its rotate-mode marker.</summary>
public static class TrayBuilder
{
    public static List<BlockDrag> Build(World world, Transform board)
    {
        var slots = new List<BlockDrag>();
        for (var i = 0; i < 3; i++)
        {
            var position = new Vector3(BoardLayout.TrayX[i], BoardLayout.TrayY, 0f);
            var slot = world.CreateObject($"DragBlock_{i + 1}", board);
            slot.Tag = $"DragBlock_{i + 1}Index";
            slot.Transform.LocalPosition = position;
            var area = slot.AddComponent<BoxCollider>();
            area.Size = BoardLayout.TraySlotSize;
            // Same size and raise as the well drawn below, so the area that takes presses matches
            // the picture; change both together.
            area.Offset = new Vector2(0f, BoardLayout.TraySlotRaise);

            var ground = world.CreateObject("Ground", slot.Transform);
            ground.Transform.LocalPosition = new Vector3(0f, BoardLayout.TraySlotRaise, 0f);
            var well = ground.AddComponent<SpriteRenderer>();
            well.Sprite = SceneArt.Sprite("TraySlot");
            well.Size = BoardLayout.TraySlotSize;
            well.SortingOrder = -8;

            // The holder is a child of the board and not of the slot, so moving or hiding the slot
            // leaves it where it is.
            var holder = world.CreateObject("parentblock", board);
            holder.Transform.LocalPosition = position;
            holder.Transform.LocalScale = new Vector3(0.4f);

            var marker = world.CreateObject("RotParticles", slot.Transform);
            var ring = marker.AddComponent<SpriteRenderer>();
            ring.Sprite = SceneArt.Sprite("Ring");
            ring.Size = new Vector2(2.3f);
            ring.Color = new Color(120, 200, 255, 160);
            // Above the well's -8, so the ring is drawn over the well.
            ring.SortingOrder = 0;
            marker.AddComponent<rataton>().Angle = 180;
            marker.SetActive(false);

            var drag = slot.AddComponent<BlockDrag>();
            drag.parentblock = holder;
            drag.RotParticles = marker;
            slots.Add(drag);
        }

        return slots;
    }
}
