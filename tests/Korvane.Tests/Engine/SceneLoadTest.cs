/*
 * Checks how a world swaps scenes while kept objects live on. The constructor registers Build as
 * scene 0, builds it and steps one frame, so a test starts with Level, its child Cell and Keeper
 * already started and an empty call list. LoadScene only asks for the change; the following Step
 * carries it out at the end of its frame. The probes write their lifecycle calls into one shared
 * list, which makes the order across objects visible.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class SceneLoadTest
{
    private readonly World world = new();
    private readonly List<string> calls = [];
    private int builds;

    public SceneLoadTest()
    {
        world.SetScene(Build);
        world.BuildScene();
        // This step runs the first Start wave, so the clearing below leaves later tests with only
        // the calls they cause.
        world.Step(TestHost.FrameSeconds);
        calls.Clear();
    }

    private void Build(World w)
    {
        builds++;
        var level = w.CreateObject("Level");
        // The list is handed over after AddComponent returns, yet a reload records Level.Awake in
        // it: the wave runs once the builder is done, not inside AddComponent.
        level.AddComponent<Probe>().Calls = calls;
        w.CreateObject("Cell", level.Transform).AddComponent<Probe>().Calls = calls;

        // The builder runs at every load; the kept object is made only the first time.
        if (w.Find("Keeper") is not null) return;
        var keeper = w.CreateObject("Keeper");
        keeper.AddComponent<Probe>().Calls = calls;
        w.KeepAcrossLoads(keeper);
    }

    [Fact]
    public void AReloadAtTheEndOfTheFrameRebuildsTheSceneAndKeepsTheKeptObject()
    {
        var oldLevel = world.Find("Level")!;
        var oldCell = world.Find("Cell")!;
        var keeper = world.Find("Keeper")!;
        var keeperProbe = keeper.GetComponent<Probe>()!;

        world.LoadScene(0);
        // The old scene must outlive the request, since its objects still get their Update in the
        // coming step.
        Assert.True(SceneObject.Exists(oldLevel));
        world.Step(TestHost.FrameSeconds);

        Assert.Equal(2, builds);
        Assert.False(SceneObject.Exists(oldLevel));
        Assert.False(SceneObject.Exists(oldCell));
        var newLevel = world.Find("Level");
        Assert.NotNull(newLevel);
        Assert.NotSame(oldLevel, newLevel);
        Assert.Same(keeper, world.Find("Keeper"));
        Assert.Same(keeperProbe, keeper.GetComponent<Probe>());
        Assert.True(SceneObject.Exists(keeper));
        Assert.Single(world.Objects, o => o.Name == "Keeper");
        // Level, Cell and Keeper; a leftover from the old scene or a second keeper would raise the
        // count.
        Assert.Equal(3, world.Objects.Count);

        // This frame's ticks, the old scene's end, then the new scene's "created" wave.
        Assert.Equal(
        [
            "Level.Update", "Cell.Update", "Keeper.Update",
            "Level.OnDisable", "Cell.OnDisable", "Level.OnDestroy", "Cell.OnDestroy",
            "Level.Awake", "Level.OnEnable", "Cell.Awake", "Cell.OnEnable",
        ], calls);

        calls.Clear();
        world.Step(TestHost.FrameSeconds);
        // Start waits for the step after the load and comes before the updates. Keeper now updates
        // first because it is older than the rebuilt Level and Cell.
        Assert.Equal(["Level.Start", "Cell.Start", "Keeper.Update", "Level.Update", "Cell.Update"], calls);
    }

    [Fact]
    public void AKeptObjectSurvivesSeveralLoadsWithItsChildrenAndPendingCalls()
    {
        var keeper = world.Find("Keeper")!;
        var child = world.CreateObject("KeptChild", keeper.Transform);
        var probe = keeper.GetComponent<Probe>()!;
        // The delay is longer than the three frames of loading below, so the call is still pending
        // while the scenes change.
        probe.Invoke(nameof(Probe.Ping), 0.5f);

        for (var i = 0; i < 3; i++)
        {
            world.LoadScene(0);
            world.Step(TestHost.FrameSeconds);
        }

        new TestHost(world).Advance(0.5f);
        // One build from the constructor and three from the loop.
        Assert.Equal(4, builds);
        Assert.True(SceneObject.Exists(child));
        Assert.Same(keeper.Transform, child.Transform.Parent);
        Assert.Equal(1, probe.Pings);
        Assert.Single(world.Objects, o => o.Name == "Level");
    }

    [Fact]
    public void OnlyScenesThatHaveBeenSetCanBeLoaded()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => world.LoadScene(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.LoadScene(-1));
        world.SetScene(w => w.CreateObject("Shop"), 2);
        // Setting scene 2 leaves a gap at 1, which is still refused: an index must have a builder
        // of its own, not just lie below the highest.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.LoadScene(1));

        world.LoadScene(2);
        world.Step(TestHost.FrameSeconds);
        Assert.NotNull(world.Find("Shop"));
        Assert.Null(world.Find("Level"));
        // Keeper survives a change to another scene too, although that scene's builder never
        // mentions it.
        Assert.NotNull(world.Find("Keeper"));
    }

    [Fact]
    public void OnlyAnObjectOfThisWorldCanBeKeptAcrossItsLoads()
    {
        var stranger = new World().CreateObject("Stranger");

        Assert.Throws<ArgumentException>(() => world.KeepAcrossLoads(stranger));
        // The refusal must also leave the object's own flag untouched.
        Assert.False(stranger.KeepAcrossLoads);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// A probe starts with a list of its own, so calls made before Build assigns the shared one
        /// would not show up in the tests.
        /// </summary>
        public List<string> Calls = [];
        public int Pings;

        public void Ping() => Pings++;

        protected internal override void Awake() => Calls.Add($"{SceneObject.Name}.Awake");

        protected internal override void OnEnable() => Calls.Add($"{SceneObject.Name}.OnEnable");

        protected internal override void Start() => Calls.Add($"{SceneObject.Name}.Start");

        protected internal override void Update() => Calls.Add($"{SceneObject.Name}.Update");

        protected internal override void OnDisable() => Calls.Add($"{SceneObject.Name}.OnDisable");

        protected internal override void OnDestroy() => Calls.Add($"{SceneObject.Name}.OnDestroy");
    }
}
