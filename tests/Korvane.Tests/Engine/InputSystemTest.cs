/*
 * Feeds pointer, wheel, text and back-key input to a world with one camera and checks who receives
 * it: colliders with a pointer handler, buttons, or the modal layer. Input reported between frames
 * has no effect until a frame runs, so the tests alternate between reporting and stepping. Touch
 * components write to one shared list, which lets a test compare the order of calls across
 * objects. The constructor sets up the camera and runs one frame before each test body.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class InputSystemTest
{
    /// <summary>
    /// The middle of the 540 by 960 screen, where both the world origin and a button with zero
    /// offset lie.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    /// <summary>
    /// Screen y grows downwards while UI offsets grow upwards: 480 - 280 = 200, which is the offset
    /// given to button B in the click tests.
    /// </summary>
    private static readonly Vector2 Above = new(270f, 280f);
    private static readonly Vector2 Corner = new(10f, 10f);

    private readonly World world = new();
    private readonly TestHost host;
    private readonly List<string> calls = [];

    public InputSystemTest()
    {
        host = new TestHost(world, 540, 960);
        world.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        host.Frame();
    }

    [Fact]
    public void WheelNotchesTurnedBetweenFramesAddUpForOneFrameAndAreDroppedUnderAModalLayer()
    {
        world.Input.Scroll(1f);
        world.Input.Scroll(2f);
        host.Frame();
        // The two notches add up, 1 + 2 = 3, and the next frame without any wheel input reads zero
        // again.
        Assert.Equal(3f, world.Input.WheelDelta);
        host.Frame();
        Assert.Equal(0f, world.Input.WheelDelta);

        world.Input.Modal = world.CreateObject("Overlay");
        host.Wheel(-2f);
        Assert.Equal(0f, world.Input.WheelDelta);
        // The notches turned under the modal layer are lost, not postponed: the next reading is -2
        // and not -4.
        world.Input.Modal = null;
        host.Wheel(-2f);
        Assert.Equal(-2f, world.Input.WheelDelta);
    }

    [Theory]
    [InlineData(0, 1, "B")]
    [InlineData(1, 0, "A")]
    [InlineData(0, 0, "B")]
    [InlineData(3, 3, "B")]
    [InlineData(-1, -2, "A")]
    public void APressGoesToTheTopmostColliderByLayerThenNewest(int layerA, int layerB, string expected)
    {
        // A spans x from -0.5 to 0.5 and B from 0 to 1, so a press at 0.25 is over both. The
        // higher layer wins, and on equal layers B wins because it was created later. Elsewhere
        // has the highest layer but is not under the pointer, so its layer must not count.
        AddTouch("A", Vector3.Zero, layerA);
        AddTouch("B", new Vector3(0.5f, 0f, 0f), layerB);
        AddTouch("Elsewhere", new Vector3(3f, 3f, 0f), 9);

        host.Press(new Vector3(0.25f, 0f, 0f));

        Assert.Equal([$"{expected}.Down"], calls);
        Assert.Equal(expected, world.Input.PressedObject?.Name);
    }

    [Fact]
    public void AHeldPointerDragsEveryFrameAndTheReleaseGoesToThePressedObjectWhereverThePointerIs()
    {
        AddTouch("A", Vector3.Zero, 0);
        AddTouch("B", new Vector3(3f, 0f, 0f), 0);

        host.Press(Vector3.Zero);
        host.Frames(2);
        host.DragTo(new Vector3(1.5f, 0f, 0f));
        host.DragTo(new Vector3(3f, 0f, 0f));
        host.ReleaseAt(new Vector3(3f, 0f, 0f));
        host.Frames(2);

        // Two frames of holding still and two moves make 2 + 2 = 4 drags. The release happens over
        // B, yet A gets it, and the two frames after it add nothing.
        Assert.Equal(["A.Down", "A.Drag", "A.Drag", "A.Drag", "A.Drag", "A.Up"], calls);
        Assert.Null(world.Input.PressedObject);
    }

    [Fact]
    public void APressOnNothingReachesNoOne()
    {
        AddTouch("A", Vector3.Zero, 0);

        // The press decides the receiver. Moving over A later with the button held must not make A
        // the pressed object.
        host.Press(new Vector3(2f, 2f, 0f));
        host.DragTo(Vector3.Zero);
        host.ReleaseAt(Vector3.Zero);

        Assert.Empty(calls);
    }

    [Fact]
    public void DragAndReleaseStopOnceThePressedObjectIsDestroyed()
    {
        var a = AddTouch("A", Vector3.Zero, 0);
        host.Press(Vector3.Zero);
        world.Destroy(a.SceneObject);
        // The destroyed object lasts until the end of this frame, so it still gets one drag. The
        // later frames and the release then find no receiver.
        host.Frame();
        host.Frames(2);
        host.Release();

        Assert.Equal(["A.Down", "A.Drag"], calls);
    }

    [Theory]
    [InlineData("Centre", "Centre", 1, 0)]
    [InlineData("Above", "Above", 0, 1)]
    [InlineData("Centre", "Above", 0, 0)]
    [InlineData("Centre", "Corner", 0, 0)]
    [InlineData("Corner", "Centre", 0, 0)]
    public void AButtonClicksOnReleaseOverTheSameButtonOnly(string pressAt, string releaseAt, int clicksA, int clicksB)
    {
        var a = AddButton("A", Vector2.Zero);
        var b = AddButton("B", new Vector2(0f, 200f));
        var clicks = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0 };
        a.Clicked += () => clicks["A"]++;
        b.Clicked += () => clicks["B"]++;

        Pointer(Point(pressAt), down: true);
        // Pressing alone must not click, so the counts are checked before the pointer moves on.
        Assert.Equal(0, clicks["A"] + clicks["B"]);
        // The move gets its own frame with the button still down, so the release happens where the
        // pointer already is.
        Pointer(Point(releaseAt), down: true);
        Pointer(Point(releaseAt), down: false);

        Assert.Equal(clicksA, clicks["A"]);
        Assert.Equal(clicksB, clicks["B"]);
    }

    [Fact]
    public void AButtonPressedLeftAndComeBackToStillClicks()
    {
        var a = AddButton("A", Vector2.Zero);
        var clicks = 0;
        a.Clicked += () => clicks++;

        Pointer(Centre, down: true);
        // Corner is off the button. Leaving it must not cancel the press, since only the place of
        // the release decides.
        Pointer(Corner, down: true);
        Pointer(Centre, down: true);
        Pointer(Centre, down: false);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableDoesNotClick()
    {
        var a = AddButton("A", Vector2.Zero);
        a.Interactable = false;
        var clicks = 0;
        a.Clicked += () => clicks++;

        host.Click(a);

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "World.Down", "World.Up" })]
    public void AUiElementThatBlocksThePointerKeepsThePressFromCollidersBelow(bool blocks, string[] expected)
    {
        AddTouch("World", Vector3.Zero, 0);
        // The panel covers Centre, where the collider also lies. It has no pointer handler of its
        // own, so a blocked press shows up as an empty list.
        var panel = world.CreateObject("Panel").AddComponent<UIImage>();
        panel.Size = new Vector2(300f, 300f);
        panel.BlocksPointer = blocks;

        Pointer(Centre, down: true);
        Pointer(Centre, down: false);

        Assert.Equal(expected, calls);
    }

    [Theory]
    [InlineData("events")]
    [InlineData("state")]
    public void APressAndReleaseWithinOneFrameArriveOnSuccessiveFrames(string reportedAs)
    {
        AddTouch("A", Vector3.Zero, 0);
        var at = world.MainCamera!.WorldToScreen(Vector3.Zero);
        // The same tap is reported in two ways, as separate down and up events or as two
        // successive pointer states. Both must survive although no frame runs between them.
        if (reportedAs == "events")
        {
            world.Input.PointerDown(at);
            world.Input.PointerUp(at);
        }
        else
        {
            world.Input.SetPointer(at, true);
            world.Input.SetPointer(at, false);
        }

        host.Frame();
        Assert.Equal(["A.Down"], calls);
        // The release has been reported but waits for the next frame, so the pointer still counts
        // as down here.
        Assert.True(world.Input.IsPointerDown);
        host.Frame();
        Assert.Equal(["A.Down", "A.Up"], calls);
        host.Frames(2);
        Assert.Equal(["A.Down", "A.Up"], calls);
        Assert.Equal(0, world.Input.PendingEvents);
    }

    [Fact]
    public void EventsOfOneFrameAreTakenInOrderOneButtonChangeAFrame()
    {
        AddTouch("A", Vector3.Zero, 0);
        AddTouch("B", new Vector3(3f, 0f, 0f), 0);
        var camera = world.MainCamera!;
        var a = camera.WorldToScreen(Vector3.Zero);
        var b = camera.WorldToScreen(new Vector3(3f, 0f, 0f));

        // A double tap on A, then a press on B dragged back over A, all before one frame.
        world.Input.PointerDown(a);
        world.Input.PointerUp(a);
        world.Input.PointerMove(b);
        world.Input.PointerUp(b);
        world.Input.PointerDown(a);
        world.Input.PointerUp(a);
        world.Input.PointerMove(b);
        world.Input.PointerDown(b);
        world.Input.PointerMove(a);
        // The changes down, up, down, up, down take frames one to five. The extra release over B
        // comes while the button is already up, so it is no change and reaches no one. Frames six
        // and seven each bring a drag.
        host.Frames(7);

        Assert.Equal(["A.Down", "A.Up", "A.Down", "A.Up", "B.Down", "B.Drag", "B.Drag"], calls);
        // The pointer ends over A, yet the drags above went to B, which took the last press.
        Assert.Equal(a, world.Input.PointerScreen);
    }

    [Fact]
    public void ATapQuickerThanAFrameClicksAButton()
    {
        var button = AddButton("A", Vector2.Zero);
        var clicks = 0;
        button.Clicked += () => clicks++;

        world.Input.PointerDown(Centre);
        world.Input.PointerUp(Centre);
        host.Frames(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheBackKeyShowsForExactlyOneFrame()
    {
        var watcher = world.CreateObject("Watcher").AddComponent<BackWatcher>();
        // This frame gives the first false in the expected list. PressBack then shows in the next
        // frame only, which gives true followed by two times false.
        host.Frame();

        world.Input.PressBack();
        Assert.False(world.Input.BackPressedThisFrame);
        host.Frames(3);

        Assert.Equal([false, true, false, false], watcher.Seen);
    }

    [Fact]
    public void AnOpenModalLayerTakesPressesDragsTextAndTheBackKeyAwayFromEverythingOutsideIt()
    {
        AddTouch("A", new Vector3(2f, -3f, 0f), 0);
        var clicks = new List<string>();
        var outside = AddButton("Outside", Vector2.Zero);
        outside.SortingOrder = 5;
        outside.Clicked += () => clicks.Add("Outside");
        var layer = world.CreateObject("Layer");
        var inside = AddButton("Inside", new Vector2(0f, 200f));
        inside.Transform.SetParent(layer.Transform, keepWorldPlacement: false);
        inside.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        inside.Clicked += () => clicks.Add("Inside");
        var back = world.CreateObject("Back").AddComponent<BackWatcher>();
        host.Press(new Vector3(2f, -3f, 0f));
        // The layer opens while A is still pressed. The following move must not reach A as a drag,
        // but the release must.
        world.Input.Modal = layer;

        host.DragTo(new Vector3(2.5f, -3f, 0f));
        host.Release();
        host.Click(outside);
        host.Click(inside);
        world.Input.Type("ab");
        // With the layer open the back key is reported through ModalBackPressed, while
        // BackPressedThisFrame stays false for the watcher outside.
        host.Back();

        // The press held before the layer opened still gets its release, so nothing stays lifted.
        Assert.Equal(["A.Down", "A.Up"], calls);
        Assert.Equal(["Inside"], clicks);
        Assert.True(world.Input.ModalBackPressed);
        Assert.DoesNotContain(true, back.Seen);
        Assert.Equal("", world.Input.TypedText);

        // Modal still refers to the layer, but a switched-off layer no longer holds input back, so
        // the outside button and the watcher receive it again.
        layer.SetActive(false);
        host.Click(outside);
        host.Back();
        Assert.Equal(["Inside", "Outside"], clicks);
        Assert.False(world.Input.ModalBackPressed);
        Assert.Contains(true, back.Seen);
    }

    private Touch AddTouch(string name, Vector3 at, int layer)
    {
        var o = world.CreateObject(name);
        o.Transform.LocalPosition = at;
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector2(1f, 1f);
        collider.Layer = layer;
        var touch = o.AddComponent<Touch>();
        // All touches share the test's list, so calls to different objects appear in the order
        // they happened.
        touch.Calls = calls;
        return touch;
    }

    private UIButton AddButton(string name, Vector2 offset)
    {
        var o = world.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(offset, 0f);
        var button = o.AddComponent<UIButton>();
        button.Size = new Vector2(100f, 40f);
        return button;
    }

    /// <summary>
    /// Any name other than Centre or Above gives Corner, so a misspelt name in test data would not
    /// fail by itself.
    /// </summary>
    private static Vector2 Point(string name) => name switch
    {
        "Centre" => Centre,
        "Above" => Above,
        _ => Corner,
    };

    /// <summary>
    /// Reports one pointer state and runs one frame, so each call shows its effect before the next.
    /// </summary>
    private void Pointer(Vector2 screen, bool down)
    {
        world.Input.SetPointer(screen, down);
        host.Frame();
    }

    private sealed class Touch : Component, IPointerHandler
    {
        public List<string> Calls = [];

        public void OnPointerDown() => Calls.Add($"{SceneObject.Name}.Down");

        public void OnPointerDrag() => Calls.Add($"{SceneObject.Name}.Drag");

        public void OnPointerUp() => Calls.Add($"{SceneObject.Name}.Up");
    }

    private sealed class BackWatcher : Component
    {
        public List<bool> Seen = [];

        /// <summary>
        /// Adds one entry per tick, so the position in the list is the number of the frame since
        /// the watcher was added.
        /// </summary>
        protected internal override void Update() => Seen.Add(World.Input.BackPressedThisFrame);
    }
}
