/*
 * Tests components that place or hide their object: centring a parent on its children, putting a
 * flash on its target, and hiding a finished effect. Centring is called directly through
 * centerPivot, or left to run in the first frame through test; the flash moves when its object is
 * switched on. Positions are compared in local space for the new layout and in world space for
 * what must not move.
 */
using System.Numerics;
using Korvane.Effects.Unplaced;
using Korvane.Engine;

namespace Korvane.Tests.Effects;

public sealed class PlacementEffectsTest
{
    private readonly World world = new();
    private readonly TestHost host;

    public PlacementEffectsTest() => host = new TestHost(world);

    [Fact]
    public void CentringPutsTheObjectAtItsChildrensMeanAndLeavesTheChildrenWhereTheyWere()
    {
        var holder = world.CreateObject("Holder");
        // Offset, scale and rotation above the group make local and world space differ, so mixing
        // the two up would give wrong numbers.
        holder.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        holder.Transform.LocalScale = new Vector3(2f);
        holder.Transform.LocalAngle = 30f;
        var group = world.CreateObject("Group", holder.Transform);
        var a = Child(group, new Vector3(1f, 0f, 0f));
        var b = Child(group, new Vector3(3f, 0f, 0f));
        var worldA = a.Position;
        var worldB = b.Position;

        group.AddComponent<centerPivot>().CenterPivot();

        // The children at 1 and 3 have their mean at 2; the group moves there and they shift by
        // -2, to -1 and 1.
        Assert.Equal(2f, group.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, group.Transform.LocalPosition.Y, 4);
        Assert.Equal(-1f, a.LocalPosition.X, 4);
        Assert.Equal(1f, b.LocalPosition.X, 4);
        AssertNear(worldA, a.Position);
        AssertNear(worldB, b.Position);
    }

    [Fact]
    public void CentringBeforeTheFirstFrameWorksOnTheChildrenAndWarnsWhenThereAreNone()
    {
        var group = world.CreateObject("Group");
        Child(group, new Vector3(1f, 0f, 0f));
        Child(group, new Vector3(3f, 4f, 0f));
        group.AddComponent<test>();
        var empty = world.CreateObject("Empty");
        empty.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        empty.AddComponent<test>();
        Assert.Equal(Vector3.Zero, group.Transform.LocalPosition);

        host.Frame();

        Assert.Equal(new Vector3(2f, 2f, 0f), group.Transform.LocalPosition);
        Assert.Equal(new Vector3(5f, 5f, 0f), empty.Transform.LocalPosition);
        // This overload looks for exactly one line equal to the text, so only the empty object
        // warned.
        Assert.Single(world.Log.Lines, "No child objects to center pivot around.");
    }

    [Fact]
    public void CentringAnObjectWithoutChildrenLeavesItAlone()
    {
        var lone = world.CreateObject("Lone");
        lone.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        lone.AddComponent<centerPivot>().CenterPivot();

        Assert.Equal(new Vector3(1f, 2f, 3f), lone.Transform.LocalPosition);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void ABackFlashStandsOnItsTargetFromTheMomentItIsCreated()
    {
        var panel = world.CreateObject("Panel");
        panel.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var target = world.CreateObject("Target", panel.Transform);
        target.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var flash = world.CreateObject("Flash", panel.Transform);
        // Kept off until Pos is set, because the flash takes its position on being switched on,
        // with no frame in between.
        flash.SetActive(false);
        flash.AddComponent<BackFlash>().Pos = target.Transform;
        Assert.Equal(Vector3.Zero, flash.Transform.LocalPosition);

        flash.SetActive(true);

        Assert.Equal(new Vector3(10f, -3f, 0f), flash.Transform.Position);
    }

    [Fact]
    public void AnEffectHidesItselfWhenItsAnimationEnds()
    {
        var effect = world.CreateObject("Burst");
        var blaster = effect.AddComponent<Blaster>();

        blaster.OnCompletedAnim();

        Assert.False(effect.ActiveSelf);
        // Hidden but not destroyed, so the object can be shown again.
        Assert.True(SceneObject.Exists(effect));
    }

    private Transform Child(SceneObject parent, Vector3 local)
    {
        var child = world.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }

    /// <summary>
    /// Rotation and scaling bring rounding errors, so a small distance is allowed.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
