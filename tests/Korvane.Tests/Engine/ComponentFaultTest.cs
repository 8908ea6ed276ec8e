/*
 * Checks that an exception in one component is logged and contained, whichever engine call it came
 * from. Faulty throws at the Place chosen in ThrowIn, and Provoke makes the engine reach that
 * place; two Tickers, created before and after it, show that the rest of the frame still ran.
 * Other tests cover stopping a failed repeating call or routine, and thinning out the reports of a
 * fault that returns every frame. The log's lines are the evidence for what was reported.
 */
using System.Collections;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class ComponentFaultTest
{
    private readonly World world = new();
    private readonly TestHost host;

    public ComponentFaultTest() => host = new TestHost(world, 540, 960);

    public enum Place
    {
        Awake,
        OnEnable,
        Start,
        Update,
        OnDisable,
        OnDestroy,
        DelayedCall,
        RepeatingCall,
        TypedCall,
        RoutineStep,
        RoutineCondition,
        PointerDown,
        ButtonClick,
        ApplicationQuit,
    }

    /// <summary>
    /// The second argument is the method the log must name. Calls made by name or delegate name
    /// Fail itself, a routine names its iterator method, and a button's handler is reported under
    /// UIButton.Click.
    /// </summary>
    [Theory]
    [InlineData(Place.Awake, "Faulty.Awake")]
    [InlineData(Place.OnEnable, "Faulty.OnEnable")]
    [InlineData(Place.Start, "Faulty.Start")]
    [InlineData(Place.Update, "Faulty.Update")]
    [InlineData(Place.OnDisable, "Faulty.OnDisable")]
    [InlineData(Place.OnDestroy, "Faulty.OnDestroy")]
    [InlineData(Place.DelayedCall, "Faulty.Fail")]
    [InlineData(Place.RepeatingCall, "Faulty.Fail")]
    [InlineData(Place.TypedCall, "Faulty.Fail")]
    [InlineData(Place.RoutineStep, "Faulty.FailingSteps")]
    [InlineData(Place.RoutineCondition, "Faulty.FailingWait")]
    [InlineData(Place.PointerDown, "Faulty.OnPointerDown")]
    [InlineData(Place.ButtonClick, "UIButton.Click")]
    [InlineData(Place.ApplicationQuit, "Faulty.OnApplicationQuit")]
    public void AThrowIsLoggedWithItsStackAndTheFrameGoesOnForTheOthers(Place place, string source)
    {
        var before = world.CreateObject("Before").AddComponent<Ticker>();
        var faulty = world.CreateObject("Faulty").AddComponent<Faulty>();
        // Set once the component exists, after its first Awake and OnEnable; Provoke has to bring
        // those about again.
        faulty.ThrowIn = place;
        var after = world.CreateObject("After").AddComponent<Ticker>();
        var collider = faulty.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector2(10f, 10f);
        var button = world.CreateObject("Button").AddComponent<UIButton>();
        button.Clicked += () => faulty.Fail();
        button.Size = new Vector2(100f, 100f);

        // Start and Update already throw in this frame, which is why Provoke has no case for them.
        host.Frame();
        Provoke(place, faulty, button);
        host.Frames(3);

        // One update per frame, including the extra frame that Provoke runs for a click; a throw
        // that cut a frame short would leave a Ticker behind.
        Assert.Equal(world.Time.FrameCount, before.Updates);
        Assert.Equal(world.Time.FrameCount, after.Updates);
        var lines = world.Log.Lines.ToList();
        var error = lines.FindIndex(l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.True(error >= 0, "no error line in the log");
        Assert.Contains(source, lines[error], StringComparison.Ordinal);
        Assert.Contains("broken on purpose", lines[error], StringComparison.Ordinal);
        // The stack follows, naming the method that threw.
        Assert.Contains(lines.Skip(error + 1), l => l.StartsWith("   ", StringComparison.Ordinal) && l.Contains("Faulty.", StringComparison.Ordinal));
        Assert.All(lines.Where(l => l.StartsWith("Error: ", StringComparison.Ordinal)), l => Assert.Contains(source, l, StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingRepeatingCallOrRoutineIsStoppedAndTheComponentKeepsTicking()
    {
        var faulty = world.CreateObject("Faulty").AddComponent<Faulty>();
        host.Frame();
        faulty.ThrowIn = Place.RepeatingCall;
        faulty.InvokeRepeating(nameof(Faulty.Fail), 0f, 0.1f);
        var handle = faulty.Every(0f, 0.1f, faulty.Fail);
        var routine = faulty.StartRoutine(faulty.FailingSteps());

        host.Advance(1f);

        // One failure each from InvokeRepeating, Every and the routine: at 0.1 s apart, repeating
        // calls that went on would make about ten each in this second.
        Assert.Equal(3, faulty.Failures);
        Assert.False(faulty.IsInvoking());
        Assert.False(handle.IsPending);
        // Neither pending nor completed: a call ended by an exception is told apart from one that
        // ran to its end.
        Assert.False(handle.Completed);
        Assert.True(routine.IsFinished);
        Assert.True(faulty.Updates > 50);
    }

    [Fact]
    public void AFaultRepeatedEveryFrameIsReportedInFullOnceThenAtDoublingCounts()
    {
        var faulty = world.CreateObject("Faulty").AddComponent<Faulty>();
        faulty.ThrowIn = Place.Update;
        var other = world.CreateObject("Other").AddComponent<Faulty>();

        // The same fault occurs 100 times and is reported at 1, 2, 4, 8, 16, 32 and 64; the next
        // report would come at 128.
        host.Frames(100);
        other.ThrowIn = Place.Update;
        host.Frame();

        var errors = world.Log.Lines.Where(l => l.StartsWith("Error: ", StringComparison.Ordinal)).ToList();
        // The last entry is empty because the other object's first fault gets its own full report
        // and doesn't continue the count.
        Assert.Equal(
            ["", " (again: 2 times so far)", " (again: 4 times so far)", " (again: 8 times so far)", " (again: 16 times so far)", " (again: 32 times so far)", " (again: 64 times so far)", ""],
            errors.Select(l => l[(l.IndexOf("purpose", StringComparison.Ordinal) + "purpose".Length)..]));
        Assert.Contains("on 'Other'", errors[^1], StringComparison.Ordinal);
        // Stacks come only with the two full reports, not with the repeat counts.
        Assert.Equal(2, world.Log.Lines.Count(l => l.Contains("at Korvane.Tests.Engine.ComponentFaultTest.Faulty.Fail()", StringComparison.Ordinal)));
    }

    private void Provoke(Place place, Faulty faulty, UIButton button)
    {
        switch (place)
        {
            case Place.Awake or Place.OnEnable or Place.OnDisable:
                // Switched off and on again, so each of those runs once more with the flag set.
                faulty.SceneObject.SetActive(false);
                // The original's Awake has run already, so only a copy, switched on for the first
                // time, can throw there. OnDisable is met by switching the original off.
                var copy = world.Instantiate(faulty.SceneObject);
                copy.SetActive(true);
                break;
            case Place.OnDestroy:
                world.Destroy(faulty.SceneObject);
                break;
            case Place.DelayedCall:
                faulty.Invoke(nameof(Faulty.Fail), 0f);
                break;
            case Place.RepeatingCall:
                faulty.InvokeRepeating(nameof(Faulty.Fail), 0f, 0f);
                break;
            case Place.TypedCall:
                faulty.After(0f, faulty.Fail);
                break;
            case Place.RoutineStep:
                faulty.StartRoutine(faulty.FailingSteps());
                break;
            case Place.RoutineCondition:
                faulty.StartRoutine(faulty.FailingWait());
                break;
            case Place.PointerDown:
                world.Input.SetPointer(Vector2.Zero, true);
                break;
            case Place.ButtonClick:
                // A click needs the press seen in one frame and the release in a later one; the
                // caller's next frames handle the release.
                world.Input.SetPointer(button.ScreenCenter, true);
                host.Frame();
                world.Input.SetPointer(button.ScreenCenter, false);
                break;
            case Place.ApplicationQuit:
                world.NotifyQuit();
                break;
        }
    }

    private sealed class Ticker : Component
    {
        public long Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class Faulty : Component, IPointerHandler
    {
        /// <summary>
        /// Null means no throw. Without the nullable type the default would be Awake, the first
        /// member, and the component would throw while being added.
        /// </summary>
        public Place? ThrowIn;

        public int Failures { get; private set; }

        public long Updates { get; private set; }

        public void Fail()
        {
            // Counted before the throw, so failed calls show in the total. Fail throws whatever
            // ThrowIn holds.
            Failures++;
            throw new InvalidOperationException("broken on purpose");
        }

        public IEnumerator FailingSteps()
        {
            // Yields first, so the throw comes when the engine resumes the routine and not on its
            // first step.
            yield return null;
            Fail();
        }

        public IEnumerator FailingWait()
        {
            // Here the condition throws, not the iterator's own body, yet the log must still name
            // FailingWait.
            yield return new WaitUntil(() =>
            {
                Fail();
                return true;
            });
        }

        public void OnPointerDown() => FailIn(Place.PointerDown);

        public void OnPointerDrag() { }

        public void OnPointerUp() { }

        protected internal override void Awake() => FailIn(Place.Awake);

        protected internal override void OnEnable() => FailIn(Place.OnEnable);

        protected internal override void Start() => FailIn(Place.Start);

        protected internal override void Update()
        {
            Updates++;
            FailIn(Place.Update);
        }

        protected internal override void OnDisable() => FailIn(Place.OnDisable);

        protected internal override void OnDestroy() => FailIn(Place.OnDestroy);

        protected internal override void OnApplicationQuit() => FailIn(Place.ApplicationQuit);

        private void FailIn(Place place)
        {
            if (ThrowIn == place) Fail();
        }
    }
}
