/*
 * Completes a row and a column with one dropped cell and checks for sixty frames that no blast
 * streak shows outside the board. Streak sprites are found by the name of the root object they
 * hang under. Each must either be clipped by a mask or have a world rectangle that lies within the
 * board's, which is read from the mask on Frame.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;
using Korvane.Shell;

namespace Korvane.Tests.Game;

public sealed class LineBlastScenario
{
    [Fact]
    public void TheStreaksOfAClearedRowAndColumnShowOnlyInsideTheBoard()
    {
        // The bottom-left corner: the column streak points at the tray, the row streak at both sides.
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        // The row lacks x = 1 and the column lacks y = -8, so both wait for the same square, (1,
        // -8).
        play.Fill(Row(-8, 1), Column(1, -8));
        var registry = play.Game.Board;
        var streakNames = new[] { registry.BlastEffectHori!.Name, registry.BlastEffectVert!.Name };
        var board = BoardRect(play);

        // Without settling, the loop below sees the frames straight after the release, which
        // settling would step past unchecked.
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -8), settle: false));

        var seen = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            play.Host.Frame();
            foreach (var sprite in play.World.Sprites)
            {
                if (!sprite.IsActiveAndEnabled || !streakNames.Contains(RootOf(sprite).Name)) continue;
                seen++;
                var shownInside = sprite.MaskInteraction == MaskInteraction.VisibleInsideMask || Within(board, WorldRect(sprite));
                Assert.True(shownInside, $"{sprite.SceneObject.Name} reaches out of the board at frame {frame}");
            }
        }

        // If no sprite matched the names, the loop would have asserted nothing and the test would
        // pass empty.
        Assert.True(seen > 0, "no streak was shown");
    }

    private static (Vector2 Min, Vector2 Max) BoardRect(PlayDriver play)
    {
        var mask = play.Board.Find("Frame")!.SceneObject.GetComponent<SpriteMask>()!;
        var half = mask.Size * mask.Transform.LossyScale.X / 2f;
        var centre = new Vector2(mask.Transform.Position.X, mask.Transform.Position.Y);
        return (centre - half, centre + half);
    }

    private static (Vector2 Min, Vector2 Max) WorldRect(SpriteRenderer sprite)
    {
        var scale = sprite.Transform.LossyScale;
        var size = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
        // A sine beyond 0.5 means the sprite lies nearer to upright, so its sides swap: at 90
        // degrees a 4 by 1 sprite covers 1 by 4.
        if (MathF.Abs(MathF.Sin(sprite.Transform.Angle * MathF.PI / 180f)) > 0.5f) size = new Vector2(size.Y, size.X);
        var centre = new Vector2(sprite.Transform.Position.X, sprite.Transform.Position.Y);
        return (centre - size / 2f, centre + size / 2f);
    }

    private static bool Within((Vector2 Min, Vector2 Max) outer, (Vector2 Min, Vector2 Max) inner) =>
        inner.Min.X >= outer.Min.X - 1e-3f && inner.Min.Y >= outer.Min.Y - 1e-3f && inner.Max.X <= outer.Max.X + 1e-3f && inner.Max.Y <= outer.Max.Y + 1e-3f;

    private static SceneObject RootOf(SpriteRenderer sprite)
    {
        var t = sprite.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.SceneObject;
    }
}
