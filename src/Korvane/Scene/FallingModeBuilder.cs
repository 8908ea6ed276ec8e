/*
 * Builds the falling-piece screen once, hidden, and wires its parts to one FallingGame. Build
 * creates the page first, then the game, then the field and the Movement that works on it, because
 * the header, the controls and the game-over card all bind to those objects. Button presses go
 * through a shared wrapper that plays the click before the action, while a tap on the field goes
 * straight to the game. Closing only deactivates the root, so the same objects serve the next
 * opening.
 */
using System.Numerics;
using Korvane.Sound;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;
using Korvane.Shell;

namespace Korvane.Scene;

/// <summary>
/// The falling-piece screen over the menu: the 10 x 14 field, the score and best above it, the four
/// controls below it, and the card that ends a game. The back key or the II button closes it.
/// </summary>
public static class FallingModeBuilder
{
    /// <summary>Reference pixels of one square of the field.</summary>
    public const float SquarePixels = 44f;

    /// <summary>Canvas height of the field's centre (y up from the canvas centre).</summary>
    public const float CentreY = 42f;

    /// <summary>Trial objects for turning: as many as the largest piece has cells.</summary>
    private const int TrialObjects = 9;

    /// <summary>
    /// Base of the screen's layers: page 30, frame and buttons 31, empty squares 32, falling cells
    /// 33, game-over card from 40. Keep these gaps when adding a layer.
    /// </summary>
    private const int Order = 30;

    /// <summary>
    /// Root is what a caller activates to show the screen; Game is the component that runs on it.
    /// </summary>
    public sealed record Parts(SceneObject Root, FallingGame Game);

    public static Parts Build(World world, SoundManager sound)
    {
        var root = UiFactory.Root(world, "FallingMode", new Vector2(0.5f, 0.5f), Vector2.Zero, BoardLayout.UiCanvas, Order);
        var page = root.GetComponent<UIImage>()!;
        page.Sprite = SceneArt.Sprite("Background");
        page.Color = Color.White;
        page.FillsWindow = true;
        page.BlocksPointer = true;

        var game = root.AddComponent<FallingGame>();
        game.CellOrder = Order + 3;
        // The board's own list, so the colour-blind aid's switch reaches the falling pieces too.
        game.Colours = world.Services.Get<BlockColourCollection>().Block;
        game.Sound = sound;
        // Wraps an action in a new one that plays the click first. It is handed to Controls and
        // OverCard as a function, so they can wrap their own handlers.
        Action Clicked(Action action) => () =>
        {
            sound.ClickSound();
            action();
        };

        var field = Field(world, root.Transform, game);
        var movement = field.SceneObject.AddComponent<Movement>();
        movement.Field = field;
        // The trial objects are children of the field, so their local positions are in squares,
        // like the field's own.
        movement.RotBot = Enumerable.Range(0, TrialObjects).Select(_ => world.CreateObject("RotBot", field.Transform)).ToArray();
        game.Movement = movement;
        game.Field = field;

        void Close() => root.SetActive(false);
        Header(world, root.Transform, game, Clicked(Close));
        Controls(world, root.Transform, game, movement, Clicked);
        OverCard(world, root.Transform, game, Clicked, Close);
        root.SetActive(false);
        return new Parts(root, game);
    }

    // The frame is the field's touch area; its child holds the squares in square units, (1, -1) top-left.
    private static FallingField Field(World world, Transform parent, FallingGame game)
    {
        // Half a square is added to each dimension, leaving a quarter-square rim round the grid:
        // 10 x 14 squares give 462 x 638 pixels.
        var size = new Vector2(FallingField.Width + 0.5f, FallingField.Depth + 0.5f) * SquarePixels;
        var frame = UiFactory.Button(world, parent, "Field", "", new Vector2(0f, CentreY), size, Order + 1, game.Tap, "BoardFrame");
        var squares = world.CreateObject("Squares", frame.Transform);
        // Shifts the origin one half-step outside the grid's corner so that whole numbers land on
        // square centres. With 10 x 14 squares it sits at (-242, 330), so square (1, -1) is
        // centred at (-198, 286), half a square in from the grid's top-left corner at (-220, 308).
        squares.Transform.LocalPosition = new Vector3(-(FallingField.Width + 1) / 2f * SquarePixels, (FallingField.Depth + 1) / 2f * SquarePixels, 0f);
        // One local unit becomes one square, so the 0.94 image size below leaves a thin gap
        // between neighbours.
        squares.Transform.LocalScale = new Vector3(SquarePixels);
        // Rows run downwards from -1 to -Depth, because y points up and the origin is above the
        // top row.
        for (var y = -1; y >= -FallingField.Depth; y--)
        {
            for (var x = 1; x <= FallingField.Width; x++)
            {
                UiFactory.Image(world, squares.Transform, "Square", "Square", new Vector2(x, y), new Vector2(0.94f), Color.White, Order + 2);
            }
        }

        // The component sits on the scaled child, not on the frame, so whatever is placed under
        // its transform is measured in squares.
        return squares.AddComponent<FallingField>();
    }

    private static void Header(World world, Transform t, FallingGame game, Action close)
    {
        const float y = 400f;
        UiFactory.Button(world, t, "Menu", "II", new Vector2(-226f, y + 40f), new Vector2(52f, 52f), Order + 1, close, "Panel");
        UiFactory.Text(world, t, "Caption", "SCORE", new Vector2(0f, y + 52f), 20f, UiFactory.Muted, Order + 1, new Vector2(200f, 26f));
        game.ScoreText = UiFactory.Text(world, t, "Score", "0", new Vector2(0f, y + 10f), 52f, Color.White, Order + 1, new Vector2(240f, 60f));
        UiFactory.Image(world, t, "Crown", "Crown", new Vector2(150f, y + 40f), new Vector2(34f, 34f), Color.White, Order + 1);
        // Left-aligned in a box starting at x = 168, just past the crown's right edge at 167, so a
        // longer number grows away from the crown.
        game.BestText = UiFactory.Text(world, t, "Best", "0", new Vector2(218f, y + 40f), 30f, UiFactory.Gold, Order + 1, new Vector2(100f, 40f), TextAlignment.Left);
    }

    /// <summary>
    /// The four buttons are 112 wide and 130 apart, which leaves gaps of 18 and spans -251 to 251
    /// on the 540-wide canvas. Moves and turns go to Movement; the drop goes to the game.
    /// </summary>
    private static void Controls(World world, Transform t, FallingGame game, Movement movement, Func<Action, Action> clicked)
    {
        const float y = -392f;
        UiFactory.Text(world, t, "Help", "arrows move, up turns, down drops; tap to move a lone block", new Vector2(0f, -302f), 17f, UiFactory.Muted, Order + 1, new Vector2(520f, 24f));
        var size = new Vector2(112f, 96f);
        UiFactory.Button(world, t, "Left", "<", new Vector2(-195f, y), size, Order + 1, clicked(movement.OnMoveLeft), "ButtonBlue");
        UiFactory.Button(world, t, "Right", ">", new Vector2(-65f, y), size, Order + 1, clicked(movement.OnMoveRight), "ButtonBlue");
        var turn = UiFactory.Button(world, t, "Turn", "", new Vector2(65f, y), size, Order + 1, clicked(movement.OnModeRotate), "ButtonBlue");
        UiFactory.Image(world, turn.Transform, "Icon", "Rotate", Vector2.Zero, new Vector2(58f, 58f), Color.White, Order + 2);
        var drop = UiFactory.Button(world, t, "Drop", "", new Vector2(195f, y), size, Order + 1, clicked(game.Drop));
        UiFactory.Text(world, drop.Transform, "Caption", "DROP", Vector2.Zero, 30f, Color.White, Order + 2, size);
    }

    private static void OverCard(World world, Transform parent, FallingGame game, Func<Action, Action> clicked, Action close)
    {
        var (root, card) = ModalCard.Build(world, "FallingOver", "GAME OVER", new Vector2(420f, 400f), Order + 10);
        // The card becomes a child of the screen, so closing the screen hides it too. Its local
        // placement is kept, which centres it on the page rather than where it stood before.
        root.Transform.SetParent(parent, keepWorldPlacement: false);
        const int order = Order + 12;
        UiFactory.Text(world, card, "Caption", "SCORE", new Vector2(0f, 80f), 22f, UiFactory.Muted, order, new Vector2(200f, 30f));
        game.OverScore = UiFactory.Text(world, card, "Score", "0", new Vector2(0f, 30f), 64f, Color.White, order, new Vector2(300f, 74f));
        var mark = UiFactory.Image(world, card, "NewBest", "ButtonBlue", new Vector2(0f, -26f), new Vector2(200f, 40f), Color.White, order);
        UiFactory.Text(world, mark.Transform, "Title", "NEW BEST", Vector2.Zero, 22f, Color.White, order + 1, new Vector2(180f, 30f));
        // The title is a child of the mark, so the game shows or hides both by switching this one
        // object.
        game.NewBestMark = mark.SceneObject;
        UiFactory.Button(world, card, "Again", "AGAIN", new Vector2(-96f, -120f), new Vector2(170f, 72f), order, clicked(game.NewGame));
        UiFactory.Button(world, card, "Menu", "MENU", new Vector2(96f, -120f), new Vector2(170f, 72f), order, clicked(close), "ButtonBlue");
        game.OverPanel = root;
        // The card needs its own switch-off: hiding only the screen's root would let the card
        // appear with it at the first opening.
        root.SetActive(false);
    }
}
