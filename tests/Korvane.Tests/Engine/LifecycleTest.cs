/*
 * Records the lifecycle calls of components and compares their exact order while objects are
 * built, copied, switched, started and destroyed. Probe writes each of its callbacks to the static
 * Calls list and can run a hook from inside Awake, Start or OnDestroy, which lets a test change
 * the world in the middle of a phase. Step runs one frame. xunit runs the tests of one class one
 * after another, and the constructor empties the list before each of them. Tests often clear it
 * again to leave out calls that belong to the setup.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class LifecycleTest
{
    // Static so copies (whose lists would be new lists) log to the same place.
    private static readonly List<string> Calls = [];

    private readonly World world = new();

    public LifecycleTest() => Calls.Clear();

    private void Step() => world.Step(TestHost.FrameSeconds);

    /// <summary>
    /// Outside a held build, and under active parents, the probe wakes within AddComponent, so its
    /// Awake and OnEnable lines are already in Calls when this returns.
    /// </summary>
    private static Probe AddProbe(World w, string name, Transform? parent = null) => w.CreateObject(name, parent).AddComponent<Probe>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuiltSceneWakesEverythingFirstThenStartsEverythingBeforeTheFirstUpdate(bool throughSceneBuilder)
    {
        void Build(World w)
        {
            var a = AddProbe(w, "A");
            var b = AddProbe(w, "B");
            // Wired after both exist: each Awake must already see it.
            a.Peer = b;
            b.Peer = a;
            // Nothing may wake while the build is held, or the first Awake would run before its
            // peer is set.
            Assert.Empty(Calls);
        }

        if (throughSceneBuilder)
        {
            world.SetScene(Build);
            world.BuildScene();
        }
        else
        {
            world.BuildHeld(Build);
        }

        // Awake and OnEnable run as a pair for each object in turn. The names in brackets show
        // that each peer was already wired.
        Assert.Equal(["A.Awake(B)", "A.OnEnable", "B.Awake(A)", "B.OnEnable"], Calls);

        Calls.Clear();
        Step();
        // Every Start comes before the first Update, so an Update can rely on the others having
        // started.
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update"], Calls);
    }

    [Fact]
    public void ACopyMadeDuringPlayWakesAtOnceAndStartsBeforeItsFirstTickInALaterFrame()
    {
        SceneObject template = null!;
        world.BuildHeld(w =>
        {
            // Under a switched-off holder the template itself never wakes, so every T.* line is the copy's.
            var holder = w.CreateObject("Templates");
            holder.SetActive(false);
            template = AddProbe(w, "T", holder.Transform).SceneObject;
            w.CreateObject("Spawner").AddComponent<Spawner>().Template = template;
        });
        Step();
        Assert.Empty(Calls);

        var spawner = world.FindFirst<Spawner>()!;
        spawner.SpawnNextUpdate = true;
        Step();
        // The copy wakes within the Instantiate call in the spawner's Update, but neither its
        // Start nor its Update runs in that frame.
        Assert.Equal(["Spawn", "T.Awake()", "T.OnEnable"], Calls);

        Calls.Clear();
        Step();
        Assert.Equal(["T.Start", "T.Update"], Calls);
    }

    [Fact]
    public void AwakeWaitsForTheFirstActivationOfAnObjectCreatedInactive()
    {
        SceneObject parent = null!;
        SceneObject loner = null!;
        world.BuildHeld(w =>
        {
            parent = w.CreateObject("P");
            parent.SetActive(false);
            AddProbe(w, "Child", parent.Transform);
        });

        // Outside a held build too: added to an object that is already switched off.
        loner = world.CreateObject("Loner");
        loner.SetActive(false);
        loner.AddComponent<Probe>();

        Step();
        Assert.Empty(Calls);

        parent.SetActive(true);
        // The first activation wakes the child inside the SetActive call, with no frame needed.
        Assert.Equal(["Child.Awake()", "Child.OnEnable"], Calls);

        Calls.Clear();
        loner.SetActive(true);
        Assert.Equal(["Loner.Awake()", "Loner.OnEnable"], Calls);

        Calls.Clear();
        Step();
        Assert.Equal(["Child.Start", "Loner.Start", "Child.Update", "Loner.Update"], Calls);
    }

    [Fact]
    public void ObjectsSwitchedOnWhileTheirBatchIsBuiltOrRunWakeOnceInTheOrderTheyAreReached()
    {
        world.BuildHeld(w =>
        {
            var a = AddProbe(w, "A");
            var b = AddProbe(w, "B");
            b.SceneObject.SetActive(false);
            // Switched off and on while held: it still waits for its turn in the batch.
            var c = AddProbe(w, "C");
            c.SceneObject.SetActive(false);
            c.SceneObject.SetActive(true);
            // A's Awake switches B on before the batch has reached it, so B wakes at that moment.
            a.WhenAwake = () => b.SceneObject.SetActive(true);
            Assert.Empty(Calls);
        });

        // B's pair is nested between A's Awake and A's OnEnable, and B does not wake again when
        // its own turn comes. C, already on, waits for its turn.
        Assert.Equal(["A.Awake()", "B.Awake()", "B.OnEnable", "A.OnEnable", "C.Awake()", "C.OnEnable"], Calls);
        Calls.Clear();
        Step();
        // Starts follow the order in which the probes were enabled, B before A, while updates
        // follow creation order.
        Assert.Equal(["B.Start", "A.Start", "C.Start", "A.Update", "B.Update", "C.Update"], Calls);
    }

    [Fact]
    public void WhatAStartSwitchesDestroysOrAddsFollowsInTheSameFrameOrTheNext()
    {
        var a = AddProbe(world, "A");
        var b = AddProbe(world, "B");
        var c = AddProbe(world, "C");
        // Switching B off and on takes effect at once, and B still starts only once. C is
        // destroyed but keeps its Start and Update until the end of the frame. The new probe wakes
        // at once and has to wait for its Start.
        a.WhenStarted = () =>
        {
            b.SceneObject.SetActive(false);
            b.SceneObject.SetActive(true);
            world.Destroy(c.SceneObject);
            a.SceneObject.AddComponent<Probe>();
        };
        Calls.Clear();

        Step();
        Assert.Equal(
            ["A.Start", "B.OnDisable", "B.OnEnable", "A.Awake()", "A.OnEnable", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update", "C.OnDisable", "C.OnDestroy"],
            Calls);

        // The one added in a start starts on the next frame; none starts twice.
        Calls.Clear();
        Step();
        // The final A.Update belongs to the added probe, which ticks after B because it was
        // created later. The other A.Update is that of the first probe.
        Assert.Equal(["A.Start", "A.Update", "B.Update", "A.Update"], Calls);
    }

    [Fact]
    public void SwitchingOffAndOnAgainDisablesAndEnablesButNeverWakesOrStartsTwice()
    {
        var probe = AddProbe(world, "A");
        var o = probe.SceneObject;
        o.SetActive(false);
        // The object is off during this frame, so nothing is logged and Start stays due until the
        // next frame in which it is on.
        Step();
        o.SetActive(true);
        Step();
        o.SetActive(false);
        o.SetActive(true);
        Step();

        Assert.Equal(
            ["A.Awake()", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.OnDisable", "A.OnEnable", "A.Update"],
            Calls);
    }

    [Fact]
    public void ADisabledComponentIsAwakeButNotTickedUntilEnabled()
    {
        var probe = AddProbe(world, "A");
        probe.Enabled = false;
        Step();
        // The probe woke when it was added, before Enabled was cleared, which explains the
        // OnEnable and OnDisable pair. Its Start is held back.
        Assert.Equal(["A.Awake()", "A.OnEnable", "A.OnDisable"], Calls);

        Calls.Clear();
        probe.Enabled = true;
        Step();
        Assert.Equal(["A.OnEnable", "A.Start", "A.Update"], Calls);
    }

    [Fact]
    public void ADestroyedObjectStaysListedUntilTheEndOfItsFrameAndIsGoneAfter()
    {
        // The killer ticks first, so the victim's own tick comes after the destroy call.
        var killer = world.CreateObject("Killer").AddComponent<Killer>();
        var victim = AddProbe(world, "Victim");
        var child = AddProbe(world, "Kid", victim.Transform);
        // The probes use up their Start in this frame, and the killer has no target yet.
        Step();
        Calls.Clear();

        killer.Target = victim.SceneObject;
        Step();

        // Seen from inside the frame, after the destroy call.
        Assert.Equal([true, true, true, true], killer.Seen);
        // Both victims still tick after the destroy call. At the end of the frame the parent and
        // child are both disabled before either gets OnDestroy.
        Assert.Equal(["Victim.Update", "Kid.Update", "Victim.OnDisable", "Kid.OnDisable", "Victim.OnDestroy", "Kid.OnDestroy"], Calls);

        Assert.False(SceneObject.Exists(victim.SceneObject));
        Assert.False(SceneObject.Exists(child.SceneObject));
        Assert.False(Component.Exists(victim));
        Assert.DoesNotContain(victim.SceneObject, world.Objects);
        Assert.DoesNotContain(child.SceneObject, world.Objects);
        Assert.Empty(world.FindAll<Probe>());
        Assert.Null(world.Find("Victim"));

        Calls.Clear();
        Step();
        Assert.Empty(Calls);
    }

    [Fact]
    public void DestructionsAnywhereInTheListsLeaveTheOthersListedInCreationOrder()
    {
        var sprites = Enumerable.Range(0, 6).Select(i => world.CreateObject($"S{i}").AddComponent<SpriteRenderer>()).ToArray();
        var panel = world.CreateObject("Panel").AddComponent<UIImage>();
        Step();

        // The oldest and the newest object, and a lone component between them, all in one frame.
        world.Destroy(sprites[0].SceneObject);
        world.Destroy(sprites[5].SceneObject);
        // Only the renderer goes here, so S2 stays among the objects while its sprite leaves the
        // sprite list.
        world.Destroy(sprites[2]);
        Step();
        Assert.Equal(["S1", "S2", "S3", "S4", "Panel"], world.Objects.Select(o => o.Name));
        Assert.Equal([sprites[1], sprites[3], sprites[4]], world.Sprites);

        // Then one from the middle, with a new object made in the same frame.
        world.Destroy(sprites[3].SceneObject);
        var late = world.CreateObject("Late").AddComponent<SpriteRenderer>();
        Step();
        Assert.Equal(["S1", "S2", "S4", "Panel", "Late"], world.Objects.Select(o => o.Name));
        // Late was made in the frame that removed S3 and must come last, not fill the gap.
        Assert.Equal([sprites[1], sprites[4], late], world.Sprites);
        Assert.Equal([panel], world.UiElements);
    }

    [Fact]
    public void WhatAnOnDestroyDestroysGoesAtTheEndOfTheSameFrameComponentsFirst()
    {
        var a = AddProbe(world, "A");
        var b = AddProbe(world, "B");
        var c = AddProbe(world, "C");
        a.WhenDestroyed = () =>
        {
            // The object is destroyed first and the lone component second, yet the component is
            // expected to go first, which shows that the order of these calls does not decide.
            world.Destroy(b.SceneObject);
            world.Destroy(c);
        };
        Step();
        Calls.Clear();

        world.Destroy(a.SceneObject);
        Step();

        Assert.Equal(
            ["A.Update", "B.Update", "C.Update", "A.OnDisable", "A.OnDestroy", "C.OnDisable", "C.OnDestroy", "B.OnDisable", "B.OnDestroy"],
            Calls);
        Assert.Equal(["C"], world.Objects.Select(o => o.Name));
        // C lost its probe but was not destroyed itself, so it remains as an object without
        // components.
        Assert.Empty(c.SceneObject.Components.ToArray());
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObjectAndTheOtherComponents()
    {
        var probe = AddProbe(world, "A");
        var o = probe.SceneObject;
        var other = o.AddComponent<Spawner>();
        Step();
        Calls.Clear();

        world.Destroy(probe);
        // The destroy call only marks the probe. It exists until the end of the frame and gets one
        // more Update.
        Assert.True(Component.Exists(probe));
        Step();

        Assert.Equal(["A.Update", "A.OnDisable", "A.OnDestroy"], Calls);
        Assert.False(Component.Exists(probe));
        Assert.True(SceneObject.Exists(o));
        Assert.Null(o.GetComponent<Probe>());
        Assert.Equal([other], o.Components.ToArray());
        Assert.Same(o, world.Find("A"));

        Calls.Clear();
        Step();
        Assert.Empty(Calls);
        // The other component ticked in each of the three steps, so losing its neighbour did not
        // interrupt it.
        Assert.Equal(3, other.Updates);
    }

    [Fact]
    public void AnUpdateInheritedFromABaseTicksInCreationOrderWithTheOthers()
    {
        AddProbe(world, "A");
        world.CreateObject("B").AddComponent<InheritedTicker>();
        // Still does not override Update, so it must add no line. Its Start line falls in the
        // first step and is cleared.
        world.CreateObject("Still").AddComponent<Still>();
        AddProbe(world, "D");
        Step();
        Calls.Clear();

        Step();

        Assert.Equal(["A.Update", "B.Ticker.Update", "D.Update"], Calls);
    }

    [Fact]
    public void AnObjectThatNeverWokeIsDestroyedWithoutOnDestroy()
    {
        var o = world.CreateObject("Off");
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        world.Destroy(o);
        Step();

        // Having never woken, the probe gets no OnDisable or OnDestroy either, though it is
        // removed all the same.
        Assert.Empty(Calls);
        Assert.False(Component.Exists(probe));
    }

    private sealed class Probe : Component
    {
        public Probe? Peer;
        public Action? WhenAwake;
        public Action? WhenStarted;
        public Action? WhenDestroyed;

        protected internal override void Awake()
        {
            // Without a peer the brackets are empty, as in A.Awake(). The line is added before the
            // hook runs, so whatever the hook causes is listed after it.
            Calls.Add($"{SceneObject.Name}.Awake({Peer?.SceneObject.Name})");
            WhenAwake?.Invoke();
        }

        protected internal override void OnEnable() => Calls.Add($"{SceneObject.Name}.OnEnable");

        protected internal override void Start()
        {
            Calls.Add($"{SceneObject.Name}.Start");
            WhenStarted?.Invoke();
        }

        protected internal override void Update() => Calls.Add($"{SceneObject.Name}.Update");

        protected internal override void OnDisable() => Calls.Add($"{SceneObject.Name}.OnDisable");

        protected internal override void OnDestroy()
        {
            Calls.Add($"{SceneObject.Name}.OnDestroy");
            WhenDestroyed?.Invoke();
        }
    }

    private class Ticker : Component
    {
        protected internal override void Update() => Calls.Add($"{SceneObject.Name}.Ticker.Update");
    }

    /// <summary>
    /// Overrides nothing itself, so it ticks only if an Update declared on a base class is
    /// recognised.
    /// </summary>
    private sealed class InheritedTicker : Ticker
    {
    }

    private sealed class Still : Component
    {
        protected internal override void Start() => Calls.Add($"{SceneObject.Name}.Start");
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Template;
        public bool SpawnNextUpdate;
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            // Frames without a request leave no line in Calls, and clearing the flag first limits
            // each request to one copy.
            if (!SpawnNextUpdate) return;
            SpawnNextUpdate = false;
            Calls.Add("Spawn");
            World.Instantiate(Template!);
        }
    }

    private sealed class Killer : Component
    {
        public SceneObject? Target;
        public List<bool> Seen = [];

        protected internal override void Update()
        {
            if (Target is null) return;
            var target = Target;
            // Cleared so that the target is destroyed once and Seen gets exactly four entries, all
            // read after the destroy call in the same frame.
            Target = null;
            World.Destroy(target);
            Seen.Add(SceneObject.Exists(target));
            Seen.Add(World.Objects.Contains(target));
            Seen.Add(World.FindAll<Probe>().Contains(target.GetComponent<Probe>()!));
            Seen.Add(target.IsDestroyPending);
        }
    }
}
