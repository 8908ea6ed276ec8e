/*
 * Checks the transform hierarchy: placement across parent changes, sibling order, ancestry and
 * inherited activity. Expected world values are either worked out by hand or read before a change
 * and compared afterwards. Comparisons of computed positions allow a small tolerance, because the
 * values pass through several float rotations and scalings.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class TransformTest
{
    private readonly World world = new();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 90f)]
    [InlineData(3f, 30f)]
    [InlineData(0.25f, -135f)]
    [InlineData(1.5f, 180f)]
    [InlineData(0.8f, 270f)]
    public void ReparentingKeepsTheWorldPlacementUnderScaledAndRotatedParents(float scale, float angle)
    {
        var from = world.CreateObject("From");
        from.Transform.LocalPosition = new Vector3(-1f, 0.5f, 0f);
        from.Transform.LocalAngle = 15f;
        from.Transform.LocalScale = new Vector3(1.25f);

        // A grandparent so the chain is more than one level deep.
        var grand = world.CreateObject("Grand");
        grand.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0f);
        // Half the angle goes on each of the two levels, so the new parent's total rotation is the
        // angle given by the test case.
        grand.Transform.LocalAngle = angle / 2f;
        var to = world.CreateObject("To", grand.Transform);
        to.Transform.LocalPosition = new Vector3(2f, -3f, 1f);
        to.Transform.LocalAngle = angle / 2f;
        // Scales are the same on each axis. Uneven scale above a rotated child can cause a shear,
        // which no position, angle and scale could reproduce after a parent change.
        to.Transform.LocalScale = new Vector3(scale);

        var t = world.CreateObject("Moving", from.Transform).Transform;
        t.LocalPosition = new Vector3(0.7f, 1.3f, 0.2f);
        t.LocalAngle = 20f;
        // World values must be read while the object is still under its first parent, since they
        // are the reference for both moves.
        var position = t.Position;
        var worldAngle = t.Angle;
        var lossy = t.LossyScale;
        // A point away from the origin depends on position, angle and scale together, so it
        // catches parts that are right singly but combined wrongly.
        var corner = t.TransformPoint(new Vector3(0.5f, -0.5f, 0f));

        t.SetParent(to.Transform);
        Assert.Same(to.Transform, t.Parent);
        AssertPlacement();

        // Moving to no parent must write the world values into the local ones, starting from a
        // rotated and scaled chain.
        t.SetParent(null);
        Assert.Null(t.Parent);
        AssertPlacement();

        void AssertPlacement()
        {
            AssertClose(position, t.Position);
            Assert.Equal(0f, AngleGap(worldAngle, t.Angle), 3);
            AssertClose(lossy, t.LossyScale);
            AssertClose(corner, t.TransformPoint(new Vector3(0.5f, -0.5f, 0f)));
        }
    }

    [Fact]
    public void ReparentingWithoutKeepingPlacementKeepsTheLocalValues()
    {
        var to = world.CreateObject("To");
        to.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        to.Transform.LocalScale = new Vector3(2f);
        var t = world.CreateObject("Moving").Transform;
        t.LocalPosition = new Vector3(1f, 0f, 0f);

        t.SetParent(to.Transform, keepWorldPlacement: false);

        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
        // The unchanged local x of 1 is doubled by the parent's scale and shifted by 5, which
        // gives 7.
        AssertClose(new Vector3(7f, 5f, 0f), t.Position);
    }

    [Fact]
    public void WorldPositionAndAngleCanBeSetThroughARotatedParent()
    {
        var parent = world.CreateObject("P").Transform;
        parent.LocalPosition = new Vector3(1f, 1f, 0f);
        parent.LocalAngle = 90f;
        parent.LocalScale = new Vector3(2f);
        var t = world.CreateObject("C", parent).Transform;

        t.Position = new Vector3(1f, 3f, 0f);
        // The parent is turned by 90, so the local angle is 45 - 90 = -45, which reads back as
        // 315.
        t.Angle = 45f;

        // Two units up in the world is one unit along the parent's x axis, which points up.
        AssertClose(new Vector3(1f, 0f, 0f), t.LocalPosition);
        Assert.Equal(315f, t.LocalAngle, 3);
        Assert.Equal(45f, t.Angle, 3);
    }

    [Fact]
    public void SiblingIndexMovesAChildAmongItsSiblings()
    {
        var parent = world.CreateObject("P").Transform;
        var a = world.CreateObject("A", parent).Transform;
        var b = world.CreateObject("B", parent).Transform;
        var c = world.CreateObject("C", parent).Transform;
        Assert.Equal("A B C", Names(parent));
        Assert.Equal(2, c.GetSiblingIndex());

        c.SetSiblingIndex(0);
        Assert.Equal("C A B", Names(parent));
        Assert.Equal(0, c.GetSiblingIndex());
        Assert.Equal(1, a.GetSiblingIndex());

        // An index past the end puts the child last instead of throwing.
        a.SetSiblingIndex(99);
        Assert.Equal("C B A", Names(parent));

        b.SetParent(null);
        // Coming back to the same parent appends the child at the end. Its old place between C and
        // A is not remembered.
        b.SetParent(parent);
        Assert.Equal("C A B", Names(parent));
        Assert.Same(b, parent.Find("B"));
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        var root = world.CreateObject("Root").Transform;
        var kid = world.CreateObject("Kid", root).Transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(kid));
        Assert.Throws<InvalidOperationException>(() => kid.SetParent(kid));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(root, kid.Parent);
    }

    [Fact]
    public void ATransformIsBelowEachOfItsAncestorsButNotItselfItsChildrenOrASibling()
    {
        var root = world.CreateObject("Root").Transform;
        var kid = world.CreateObject("Kid", root).Transform;
        var grandchild = world.CreateObject("Grandchild", kid).Transform;
        var sibling = world.CreateObject("Sibling", root).Transform;

        Assert.True(grandchild.IsBelow(kid));
        Assert.True(grandchild.IsBelow(root));
        Assert.False(grandchild.IsBelow(grandchild));
        Assert.False(kid.IsBelow(grandchild));
        Assert.False(grandchild.IsBelow(sibling));
        Assert.False(root.IsBelow(root));
    }

    [Fact]
    public void MovingUnderASwitchedOffParentSwitchesTheObjectOff()
    {
        var off = world.CreateObject("Off");
        off.SetActive(false);
        var o = world.CreateObject("O");

        o.Transform.SetParent(off.Transform);
        // The object's own flag is untouched by the move. Only the state that includes its
        // ancestors changes, which is why leaving the parent brings it back without a SetActive
        // call.
        Assert.True(o.ActiveSelf);
        Assert.False(o.ActiveInHierarchy);

        o.Transform.SetParent(null);
        Assert.True(o.ActiveInHierarchy);
    }

    private static string Names(Transform parent) =>
        string.Join(" ", Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name));

    /// <summary>
    /// Measures the shorter way round the circle, so angles on either side of zero count as close.
    /// For 350 and 10 the difference is 340, and the result is 360 - 340 = 20.
    /// </summary>
    private static float AngleGap(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    /// <summary>
    /// Compares by distance rather than per axis, so the error on all three axes together must stay
    /// under 0.0001.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
