/*
 * Checks, at three window shapes, that the tips card of a first endless game leaves the rest of
 * the screen readable. The window size is set before the deal, and everything is then measured in
 * screen coordinates. Score elements are compared as whole rectangles, while board squares and
 * tray cells are tested by one projected point each.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

public sealed class TipsPlacementScenario
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(720, 1600)]
    public void TheFirstGamesTipsHideNeitherTheScoresNorTheBoardNorTheTray(int width, int height)
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Endless });
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        play.UntilDealt();

        var tips = play.World.Find("Tips")!.Transform.Find("Card")!.SceneObject.GetComponent<UIImage>()!;
        var (min, max) = (tips.ScreenCenter - tips.ScreenSize / 2f, tips.ScreenCenter + tips.ScreenSize / 2f);
        bool Covers(Vector2 p) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
        foreach (var name in new[] { "BestFrame", "Score" })
        {
            var e = play.World.Find(name)!.GetComponent<UIElement>()!;
            var (a, b) = (e.ScreenCenter - e.ScreenSize / 2f, e.ScreenCenter + e.ScreenSize / 2f);
            // Rectangles overlap only if their spans cross on both axes. Touching edges pass: a
            // card ending at x 400 does not cover a frame starting there.
            Assert.False(a.X < max.X && b.X > min.X && a.Y < max.Y && b.Y > min.Y, $"the tips cover {name}");
        }

        var camera = play.World.MainCamera!;
        foreach (var square in PlayDriver.AllSquares())
        {
            Assert.False(Covers(camera.WorldToScreen(play.WorldOf(square))), $"the tips cover square {square}");
        }

        foreach (var slot in play.Slots)
        {
            foreach (var cell in slot.currentBlock) Assert.False(Covers(camera.WorldToScreen(cell.Transform.Position)), "the tips cover a tray piece");
        }
    }
}
