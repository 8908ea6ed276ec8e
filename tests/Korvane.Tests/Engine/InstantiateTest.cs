/*
 * Checks what a copy made by World.Instantiate shares with its original and what it owns. The
 * constructor builds a piece with a child cell whose components refer to each other, to their own
 * objects and to a board outside the piece. Instantiating the piece must create new objects and
 * components, point inner references at the copy and keep outer ones. Other tests cover fields
 * that are harder to reach, placement, switched-off parts and a constructor that throws.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class InstantiateTest
{
    private readonly World world = new();
    private readonly SceneObject board;
    private readonly SceneObject piece;
    private readonly SceneObject cell;
    private readonly Holder holder;
    private readonly Marker marker;

    public InstantiateTest()
    {
        board = world.CreateObject("Board");
        piece = world.CreateObject("Piece");
        piece.Tag = "piece";
        piece.Transform.LocalPosition = new Vector3(1f, 2f, 0.5f);
        piece.Transform.LocalAngle = 30f;
        piece.Transform.LocalScale = new Vector3(2f);
        cell = world.CreateObject("Cell", piece.Transform);
        cell.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        marker = cell.AddComponent<Marker>();
        var look = cell.AddComponent<SpriteRenderer>();
        look.Sprite = new Sprite("Red");
        look.Color = new Color(10, 20, 30, 40);
        look.SortingOrder = 3;
        holder = piece.AddComponent<Holder>();

        // These are set after AddComponent, when the original's Awake has already run. Targets
        // mixes an inner object with an outer one so that redirecting is checked element by
        // element.
        holder.Self = piece;
        holder.CellTransform = cell.Transform;
        holder.CellMarker = marker;
        holder.Outside = board;
        holder.Targets = [cell, board];
        holder.Markers = [marker];
        holder.Number = 7;
        holder.Text = "seven";
        // Holder and marker now refer to each other, so copying has to cope with a cycle as well
        // as with a child pointing up to its parent.
        marker.Back = holder;
    }

    [Fact]
    public void ReferencesInsideTheCopyPointAtTheCopyAndOutsideOnesAreKept()
    {
        var copy = world.Instantiate(piece);

        Assert.NotSame(piece, copy);
        Assert.Equal("Piece", copy.Name);
        Assert.Equal("piece", copy.Tag);
        Assert.Equal(1, copy.Transform.ChildCount);
        var copyCell = copy.Transform.GetChild(0).SceneObject;
        Assert.NotSame(cell, copyCell);
        var h = copy.GetComponent<Holder>()!;
        var m = copyCell.GetComponent<Marker>()!;
        Assert.NotSame(holder, h);
        Assert.NotSame(marker, m);

        Assert.Same(copy, h.Self);
        Assert.Same(copyCell.Transform, h.CellTransform);
        Assert.Same(m, h.CellMarker);
        Assert.Same(h, m.Back);
        Assert.Same(board, h.Outside);
        // Inside the list, the cell becomes the copy's cell while the board, which is not part of
        // the piece, stays the same object.
        Assert.Equal([copyCell, board], h.Targets);
        Assert.Equal([m], h.Markers);
        Assert.Equal(7, h.Number);
        Assert.Equal("seven", h.Text);
        var look = copyCell.GetComponent<SpriteRenderer>()!;
        Assert.NotSame(cell.GetComponent<SpriteRenderer>(), look);
        Assert.Equal("Red", look.Sprite?.Name);
        Assert.Equal(new Color(10, 20, 30, 40), look.Color);
        Assert.Equal(3, look.SortingOrder);
        // The renderer of the copy must also be listed by the world, not only hang on its object.
        Assert.Contains(look, world.Sprites);

        // Its Awake already saw the redirected fields.
        Assert.True(h.SawItselfInAwake);

        // The original is untouched.
        Assert.Same(piece, holder.Self);
        Assert.Same(marker, holder.CellMarker);
        Assert.Equal([cell, board], holder.Targets);
        Assert.Same(holder, marker.Back);
    }

    [Fact]
    public void FieldsOfABaseTypeReadOnlyFieldsAndStructsHoldingReferencesAreCopiedAndRedirected()
    {
        var shapes = cell.AddComponent<Shapes>();
        // Point fills a private field and a read-only array that belong to the base class. Link
        // holds an inner reference within a tuple, and MaybeLink an outer one within a nullable
        // tuple.
        shapes.Point(piece, 4);
        shapes.Link = (cell, 5);
        shapes.MaybeLink = (board, 6);

        var copy = world.Instantiate(piece);
        var copyCell = copy.Transform.GetChild(0).SceneObject;
        var s = copyCell.GetComponent<Shapes>()!;

        Assert.Same(copy, s.Pointed);
        Assert.Equal(4, s.Weight);
        Assert.Equal((copyCell, 5), s.Link);
        Assert.Equal((board, 6), s.MaybeLink);
        Assert.Same(piece, shapes.Pointed);
        Assert.Equal((cell, 5), shapes.Link);

        // The read-only array is the copy's own.
        shapes.Point(piece, 9);
        Assert.Equal(4, s.Weight);
    }

    [Fact]
    public void ACopyOfAComponentWhoseConstructorFailsReportsItAsTheRuntimeDoes()
    {
        cell.AddComponent<Fragile>();
        // The flag is raised only after the original component exists, so the constructor that
        // throws is the one run for the copy.
        Fragile.Fails = true;
        try
        {
            var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => world.Instantiate(piece));
            Assert.IsType<InvalidOperationException>(e.InnerException);
        }
        finally
        {
            // The flag is static and would outlive this test, so it is lowered even when an
            // assertion fails.
            Fragile.Fails = false;
        }
    }

    [Fact]
    public void ListsAndArraysOfTheCopyAreNewOnes()
    {
        var h = world.Instantiate(piece).GetComponent<Holder>()!;

        Assert.NotSame(holder.Targets, h.Targets);
        Assert.NotSame(holder.Markers, h.Markers);
        // The copy's list becomes board and Extra. If the list were shared, the original would
        // lose its cell as well.
        h.Targets.Add(world.CreateObject("Extra"));
        h.Targets.RemoveAt(0);
        h.Markers[0] = null!;

        Assert.Equal([cell, board], holder.Targets);
        Assert.Same(marker, holder.Markers[0]);
    }

    [Fact]
    public void TheCopyKeepsLocalPlacementOrTakesTheWorldPlacementAsked()
    {
        var parent = world.CreateObject("Tray");
        parent.Transform.LocalPosition = new Vector3(-3f, 1f, 0f);

        var keep = world.Instantiate(piece, parent.Transform);
        Assert.Same(parent.Transform, keep.Transform.Parent);
        // Without a position given, the local values are kept and the world position follows the
        // tray: (1, 2, 0.5) + (-3, 1, 0) = (-2, 3, 0.5).
        Assert.Equal(piece.Transform.LocalPosition, keep.Transform.LocalPosition);
        Assert.Equal(piece.Transform.LocalAngle, keep.Transform.LocalAngle);
        Assert.Equal(piece.Transform.LocalScale, keep.Transform.LocalScale);

        // Position and angle are world values here, so the tray's offset must not be added to
        // them.
        var placed = world.Instantiate(piece, new Vector3(4f, -1f, 0f), 90f, parent.Transform);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        AssertClose(new Vector3(4f, -1f, 0f), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.Angle, 3);
        // The cell's local offset of 0.5 is doubled by the piece's scale to 1, and the turn of 90
        // degrees moves it from the x axis to the y axis, giving (0, 1, 0).
        AssertClose(new Vector3(4f, -1f, 0f) + new Vector3(0f, 1f, 0f), placed.Transform.GetChild(0).Position);
    }

    [Fact]
    public void TheCopyKeepsSwitchedOffObjectsAndDisabledComponentsOff()
    {
        cell.SetActive(false);
        holder.Enabled = false;

        var copy = world.Instantiate(piece);
        var copyCell = copy.Transform.GetChild(0).SceneObject;
        var h = copy.GetComponent<Holder>()!;

        Assert.False(copyCell.ActiveSelf);
        Assert.False(h.Enabled);
        Assert.False(h.IsActiveAndEnabled);
        world.Step(TestHost.FrameSeconds);
        // The frame just run would have raised the count if the copy had come out enabled.
        Assert.Equal(0, h.Updates);
    }

    /// <summary>
    /// Rotation and scaling leave small float errors, so positions are compared by distance and not
    /// exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Holder : Component
    {
        public SceneObject? Self;
        public Transform? CellTransform;
        public Marker? CellMarker;
        public SceneObject? Outside;
        public List<SceneObject> Targets = [];
        public Marker[] Markers = [];
        public int Number;
        public string Text = "";
        public bool SawItselfInAwake;
        public int Updates;

        /// <summary>
        /// False on the original, whose Self was still null when Awake ran. True on a copy
        /// therefore shows that its fields were filled and redirected before its own Awake.
        /// </summary>
        protected internal override void Awake() => SawItselfInAwake = Self == SceneObject;

        protected internal override void Update() => Updates++;
    }

    private sealed class Marker : Component
    {
        public Holder? Back;
    }

    /// <summary>
    /// Its fields are private to this base class, and in .NET a reflection lookup on the derived
    /// type does not return private fields of a base. Copying a Shapes must reach them all the
    /// same.
    /// </summary>
    private class Pointer : Component
    {
        private SceneObject? pointed;
        private readonly int[] weight = [0];

        public SceneObject? Pointed => pointed;

        public int Weight => weight[0];

        public void Point(SceneObject target, int w)
        {
            pointed = target;
            weight[0] = w;
        }
    }

    private sealed class Shapes : Pointer
    {
        public (SceneObject, int) Link;
        public (SceneObject, int)? MaybeLink;
    }

    private sealed class Fragile : Component
    {
        /// <summary>
        /// Static so that a test can make the constructor throw for an instance it does not create
        /// itself.
        /// </summary>
        public static bool Fails;

        public Fragile()
        {
            if (Fails) throw new InvalidOperationException("no copies");
        }
    }
}
