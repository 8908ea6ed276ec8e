/*
 * Checks the world's searches by component type and by name. Creation order decides the results,
 * and inactive objects and disabled components are left out. Destroy takes effect only with the
 * next Step, so the tests search both before and after stepping to see the object leave.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class WorldFindTest
{
    private readonly World world = new();

    [Fact]
    public void FindAllListsActiveEnabledComponentsInCreationOrder()
    {
        var parent = world.CreateObject("Parent");
        var a = world.CreateObject("A").AddComponent<Mark>();
        var hidden = world.CreateObject("Hidden", parent.Transform).AddComponent<Mark>();
        var disabled = world.CreateObject("Disabled").AddComponent<Mark>();
        var b = world.CreateObject("B").AddComponent<Mark>();
        disabled.Enabled = false;
        // Hidden stays active itself but drops out through its parent, while Disabled drops out
        // through its own component.
        parent.SetActive(false);

        // An object added early under a parent that comes later still sorts by its component's creation.
        var c = world.CreateObject("C").AddComponent<Mark>();
        a.SceneObject.Transform.SetParent(c.Transform);

        Assert.Equal([a, b, c], world.FindAll<Mark>());
        Assert.Same(a, world.FindFirst<Mark>());

        parent.SetActive(true);
        disabled.Enabled = true;
        // The list already holds b, and b appears only once in the result: the search replaces the
        // contents rather than adding to them.
        var into = new List<Mark> { b };
        world.FindAll(into);
        Assert.Equal([a, hidden, disabled, b, c], into);
    }

    [Fact]
    public void FindAllFollowsComponentsAddedAndDestroyedAfterAnEarlierFind()
    {
        var a = world.CreateObject("A").AddComponent<Mark>();
        var doomed = world.CreateObject("Doomed").AddComponent<Mark>();
        Assert.Equal([a, doomed], world.FindAll<Mark>());
        // Asking for the base type gives the same two marks, so an object's Transform is not
        // listed as a component.
        Assert.Equal([a, doomed], world.FindAll<Component>());

        world.Destroy(doomed.SceneObject);
        var later = world.CreateObject("Later").AddComponent<SubMark>();
        // The destroyed object is still found here because no step has run since. SubMark is
        // listed under its base type Mark as well.
        Assert.Equal([a, doomed, later], world.FindAll<Mark>());
        world.Step(TestHost.FrameSeconds);
        var last = world.CreateObject("Last").AddComponent<Mark>();

        Assert.Equal([a, later, last], world.FindAll<Mark>());
        Assert.Equal([later], world.FindAll<SubMark>());
        Assert.Equal([a, later, last], world.FindAll<Component>());
    }

    [Fact]
    public void FindByNameTakesTheFirstActiveLiveObject()
    {
        var off = world.CreateObject("Panel");
        off.SetActive(false);
        var doomed = world.CreateObject("Panel");
        var on = world.CreateObject("Panel");

        // The first Panel is inactive and is passed over; the second is the oldest active one.
        Assert.Same(doomed, world.Find("Panel"));
        world.Destroy(doomed);
        world.Step(TestHost.FrameSeconds);
        Assert.Same(on, world.Find("Panel"));
        Assert.Null(world.Find("Nothing"));
    }

    private class Mark : Component
    {
    }

    private sealed class SubMark : Mark
    {
    }
}
