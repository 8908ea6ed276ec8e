/*
 * Exercises keyboard focus over UI buttons: arrows, stepping in order, confirming, and the cases
 * in which a button can't hold the focus. The constructor sets up a camera and runs one frame;
 * Button then creates a button that writes its name to clicks, so a test can tell which ones were
 * pressed. The outcome is read from world.Input.Focus after the keys are sent.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class ButtonFocusScenario
{
    private readonly World world = new();
    private readonly TestHost host;
    private readonly List<string> clicks = [];

    public ButtonFocusScenario()
    {
        host = new TestHost(world);
        world.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        host.Frame();
    }

    private UIButton Button(string name, float x, float y, int order = 0)
    {
        var o = world.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        var b = o.AddComponent<UIButton>();
        b.Size = new Vector2(80f, 40f);
        b.SortingOrder = order;
        b.Clicked += () => clicks.Add(name);
        return b;
    }

    [Fact]
    public void ArrowsMoveTheFocusToTheNearestButtonThatWayAndConfirmClicksIt()
    {
        // A 2 x 2 grid: top row y = 100, bottom row y = -100 (y up).
        var topLeft = Button("TopLeft", -100f, 100f);
        var topRight = Button("TopRight", 100f, 100f);
        var bottomLeft = Button("BottomLeft", -100f, -100f);
        var bottomRight = Button("BottomRight", 100f, -100f);
        host.Frame();
        Assert.Null(world.Input.Focus.Focused);

        // With nothing focused, the first arrow only puts the focus on the top left button; from
        // then on arrows move it.
        host.Key(GameKey.Down);
        Assert.Same(topLeft, world.Input.Focus.Focused);
        host.Key(GameKey.Right);
        Assert.Same(topRight, world.Input.Focus.Focused);
        host.Key(GameKey.Down);
        Assert.Same(bottomRight, world.Input.Focus.Focused);
        host.Key(GameKey.Left);
        Assert.Same(bottomLeft, world.Input.Focus.Focused);
        // Nothing further left: the focus stays.
        host.Key(GameKey.Left);
        Assert.Same(bottomLeft, world.Input.Focus.Focused);

        host.Key(GameKey.Confirm);
        Assert.Equal(["BottomLeft"], clicks);
    }

    [Fact]
    public void TabStepsInReadingOrderAndWrapsAndShiftTabGoesBack()
    {
        var a = Button("A", -100f, 100f);
        var b = Button("B", 100f, 100f);
        var c = Button("C", 0f, -100f);
        host.Frame();
        // Rows go from top to bottom and each from left to right, giving A, B, C; the fourth press
        // wraps to A, and Previous from A wraps back to C.
        GameKey[] keys = [GameKey.Next, GameKey.Next, GameKey.Next, GameKey.Next, GameKey.Previous];
        UIButton[] expected = [a, b, c, a, c];
        for (var i = 0; i < keys.Length; i++)
        {
            host.Key(keys[i]);
            Assert.Same(expected[i], world.Input.Focus.Focused);
        }
    }

    [Fact]
    public void ButtonsUnderAPanelHiddenOrNotInteractableAreSkipped()
    {
        Button("Under", 0f, 100f);
        var locked = Button("Locked", 0f, -200f);
        locked.Interactable = false;
        var hidden = Button("Hidden", 0f, -300f);
        hidden.SceneObject.SetActive(false);
        var panel = world.CreateObject("Panel").AddComponent<UIImage>();
        panel.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        panel.Size = new Vector2(300f, 300f);
        // The panel is centred on Under, larger, and sorted above it (5 over 0), so Under is out
        // of reach; OnPanel at 6 lies above the panel.
        panel.BlocksPointer = true;
        panel.SortingOrder = 5;
        var onPanel = Button("OnPanel", 0f, 50f, order: 6);
        host.Frame();

        // Only one button can be reached, so each press wraps round to it again.
        for (var i = 0; i < 3; i++)
        {
            host.Key(GameKey.Next);
            Assert.Same(onPanel, world.Input.Focus.Focused);
        }
    }

    [Fact]
    public void AFocusedButtonThatGoesAwayLosesTheRingAndAPointerPressHidesIt()
    {
        var a = Button("A", 0f, 100f);
        Button("B", 0f, -100f);
        host.Frame();
        host.Key(GameKey.Next);
        Assert.Same(a, world.Input.Focus.Focused);
        a.SceneObject.SetActive(false);
        host.Frame();
        // The focus is cleared, not passed on to B.
        Assert.Null(world.Input.Focus.Focused);

        host.Key(GameKey.Next);
        Assert.NotNull(world.Input.Focus.Focused);
        world.Input.PointerDown(new Vector2(5f, 5f));
        host.Frame();
        Assert.Null(world.Input.Focus.Focused);
        // With the ring gone, Confirm has nothing to click, so the list stays empty.
        host.Key(GameKey.Confirm);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AComponentThatOwnsTheKeysKeepsTheFocusAway()
    {
        Button("A", 0f, 100f);
        var owner = world.CreateObject("Game").AddComponent<UIImage>();
        // While the owner is active it keeps the keys. Switching its object off below releases
        // them, without the test clearing Owner.
        world.Input.Keys.Owner = owner;
        host.Key(GameKey.Next);
        Assert.Null(world.Input.Focus.Focused);

        owner.SceneObject.SetActive(false);
        host.Key(GameKey.Next);
        Assert.NotNull(world.Input.Focus.Focused);
    }
}
