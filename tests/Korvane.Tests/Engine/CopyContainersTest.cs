/*
 * Checks what World.Instantiate does with the contents of a copied object: containers, event
 * handlers, running effects and animator states. Each test builds an object, copies it, then
 * compares the two sides: a reference to something within the copied tree must lead to the
 * matching part of the copy, while a reference to anything else must stay as it was. The tests
 * then change or run one side and look at the other, which shows that no container or state is
 * shared. The nested Keeper supplies one field for each container kind under test.
 */
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Engine;

public sealed class CopyContainersTest
{
    private readonly World world = new();
    private readonly TestHost host;

    public CopyContainersTest() => host = new TestHost(world);

    [Fact]
    public void ACopyGetsItsOwnContainersWithReferencesIntoItRedirected()
    {
        var outside = world.CreateObject("Outside");
        var root = world.CreateObject("Root");
        var child = world.CreateObject("Child", root.Transform);
        // The containers get a mix of references within Root and references to Outside, so
        // redirecting too much fails as surely as redirecting too little.
        var keeper = root.AddComponent<Keeper>();
        keeper.ByName["child"] = child;
        keeper.ByName["outside"] = outside;
        keeper.Names.Add("Alpha");
        keeper.Seen.Add(keeper);
        keeper.Seen.Add(outside.AddComponent<Keeper>());
        keeper.Line.Enqueue(child.Transform);
        keeper.Line.Enqueue(root.Transform);
        // A stack enumerates from the top, so pushing 1 then 2 reads back as 2, 1. Filling a new
        // stack in that reading order would reverse it, which the check on the copy's Pile
        // catches.
        keeper.Pile.Push(1);
        keeper.Pile.Push(2);
        keeper.Pair = new Pair(child, 3);
        keeper.Pairs.Add(new Pair(root, 4));

        var copy = world.Instantiate(root);
        var k = copy.GetComponent<Keeper>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(keeper.ByName, k.ByName);
        Assert.Same(copyChild, k.ByName["child"]);
        Assert.Same(outside, k.ByName["outside"]);
        Assert.NotSame(keeper.Names, k.Names);
        // The name was added as "Alpha", so finding "ALPHA" proves that the copied set kept its
        // case-insensitive comparer as well as its items.
        Assert.Contains("ALPHA", k.Names);
        Assert.NotSame(keeper.Seen, k.Seen);
        Assert.Equal(2, k.Seen.Count);
        Assert.Contains(k, k.Seen);
        Assert.Contains(outside.GetComponent<Keeper>()!, k.Seen);
        Assert.NotSame(keeper.Line, k.Line);
        Assert.Equal([copyChild.Transform, copy.Transform], k.Line);
        Assert.NotSame(keeper.Pile, k.Pile);
        Assert.Equal([2, 1], k.Pile);
        // Pair is a struct, so its Target has to be redirected inside the value itself. Record
        // equality compares both parts, so the weight 3 must survive too.
        Assert.Equal(new Pair(copyChild, 3), k.Pair);
        Assert.Equal([new Pair(copy, 4)], k.Pairs);

        // Changing the copy's containers leaves the original's alone.
        k.ByName.Clear();
        k.Names.Clear();
        k.Line.Clear();
        Assert.Equal(2, keeper.ByName.Count);
        Assert.Single(keeper.Names);
        Assert.Equal([child.Transform, root.Transform], keeper.Line);
        Assert.Equal(new Pair(child, 3), keeper.Pair);
    }

    [Fact]
    public void HandlersBoundToTheOriginalAreBoundToTheCopyAndOutsideOnesAreKept()
    {
        var listener = world.CreateObject("Listener").AddComponent<Keeper>();
        var root = world.CreateObject("Root");
        var keeper = root.AddComponent<Keeper>();
        var button = root.AddComponent<UIButton>();
        button.Clicked += keeper.Count;
        // This delegate's target is a closure that holds keeper, not keeper itself, so redirecting
        // it means reaching into the captured variable.
        button.Clicked += () => keeper.Count();
        button.Clicked += listener.Count;
        // Five seconds is far longer than the one frame run below, so the call is still waiting
        // when the test ends.
        var pending = keeper.After(5f, keeper.Count);
        keeper.Handle = pending;

        var copy = world.Instantiate(root);
        host.Frame();
        copy.GetComponent<UIButton>()!.Click();

        var k = copy.GetComponent<Keeper>()!;
        // The bound method and the lambda give the copy two counts. The listener lies outside
        // Root, so its handler is kept as it is and gives it one.
        Assert.Equal(2, k.Counted);
        Assert.Equal(0, keeper.Counted);
        Assert.Equal(1, listener.Counted);
        // The copy has no pending call, so it holds no handle to the original's.
        Assert.Null(k.Handle);
        Assert.True(pending.IsPending);
    }

    [Fact]
    public void CopyingALiveSparkBurstLeavesTheOriginalsSparksFlying()
    {
        var holder = world.CreateObject("Effects");
        var blast = EffectTemplates.SquareBlast(world, holder.Transform);
        host.Frames(5);
        var sparks = blast.Transform.Find("Sparks")!;
        // Children returns a new list, so these are the original's sparks as they were before the
        // copy, whatever happens to the child list later.
        var flying = Children(sparks);
        var before = flying[0].Transform.LocalPosition;

        var copy = world.Instantiate(blast, holder.Transform);
        host.Frames(2);

        Assert.All(flying, s => Assert.True(SceneObject.Exists(s)));
        // Existing is not enough: the first spark must also have moved during the two frames after
        // the copy.
        Assert.NotEqual(before, flying[0].Transform.LocalPosition);
        var copySparks = copy.Transform.Find("Sparks")!;
        // The copy starts its own burst, replacing the sparks it was copied with.
        Assert.Equal(copySparks.SceneObject.GetComponent<SparkBurst>()!.Count, Children(copySparks).Count);
        Assert.DoesNotContain(Children(copySparks), flying.Contains);
    }

    [Fact]
    public void ACopiedAnimatorHasItsOwnStatesAndPlaysApartFromTheOriginal()
    {
        var original = world.CreateObject("Pop");
        var animator = original.AddComponent<Animator>();
        animator.Add(new TweenClip("pop", 1f) { Scale = (1f, 2f), Easing = Easing.Linear });
        host.Frame();
        animator.Play("pop");
        // Half of the one-second clip has played here, so the copy is taken in the middle of
        // playback.
        host.Advance(0.5f);

        var copy = world.Instantiate(original);
        var copied = copy.GetComponent<Animator>()!;
        copied.Add(new TweenClip("spin", 1f) { Spin = (0f, 90f) });
        copied.Stop();
        host.Frame();

        Assert.True(animator.IsPlaying);
        // Clearing the log first ties the message checked below to the Play call that follows.
        world.Log.Clear();
        // The "spin" clip was added to the copy alone, so the original must report it as unknown.
        // A shared state table would let it play.
        animator.Play("spin");
        Assert.Contains(world.Log.Lines, l => l.Contains("no state 'spin'", StringComparison.Ordinal));
        copied.Play("spin");
        Assert.Equal("spin", copied.Current?.Name);
    }

    private static List<SceneObject> Children(Transform t) =>
        Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).SceneObject).ToList();

    /// <summary>
    /// Value equality lets the tests compare against a freshly built Pair instead of checking
    /// Target and Weight one by one.
    /// </summary>
    private readonly record struct Pair(SceneObject Target, int Weight);

    private sealed class Keeper : Component
    {
        public readonly Dictionary<string, SceneObject> ByName = [];
        public readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<Keeper> Seen = [];
        public readonly Queue<Transform> Line = new();
        public readonly Stack<int> Pile = new();
        public readonly List<Pair> Pairs = [];
        public Pair Pair;
        public ScheduledCall? Handle;

        public int Counted { get; private set; }

        public void Count() => Counted++;
    }
}
