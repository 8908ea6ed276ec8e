/*
 * Checks that World.VisualVersion rises when something drawn changes and stays put otherwise.
 * Reflection lists the public settable properties of the drawn types, of Transform and of
 * ScreenInfo, and a theory writes to them one at a time, first the same value and then a different
 * one. Two further tests cover what properties can't show: objects being added, switched, copied
 * and destroyed, and a tween playing over time. They step the world first, so that the changes
 * made by setting up the scene are not counted.
 */
using System.Numerics;
using System.Reflection;
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class VisualVersionTest
{
    // Settable members that never change what is drawn; every other one must move the version.
    private static readonly HashSet<string> NotDrawn =
    [
        "Component.Enabled", // checked on its own below, since it depends on activity
        "UIElement.BlocksPointer",
        "UIButton.Interactable",
        "UIInputField.CharacterLimit",
    ];

    /// <summary>
    /// Target looks a type up here by its short name with Single, so two entries must not share a
    /// name. A type added here has its settable properties tested without further work.
    /// </summary>
    private static readonly Type[] DrawnTypes =
    [
        typeof(SpriteRenderer), typeof(SpriteMask), typeof(TextLabel), typeof(Camera),
        typeof(UIImage), typeof(UIRawImage), typeof(UIText), typeof(UIInputField), typeof(UIButton),
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees objects or
    /// version changes left by another.
    /// </summary>
    private readonly World world = new();

    public static TheoryData<string, string> DrawnProperties()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in DrawnTypes)
        {
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // The key names the type that first declared the setter, not the one being listed.
                // Enabled on SpriteRenderer therefore gives "Component.Enabled", and one entry in
                // NotDrawn excludes it for all the component types.
                if (p.SetMethod is not { IsPublic: true } || NotDrawn.Contains($"{p.SetMethod.GetBaseDefinition().DeclaringType!.Name}.{p.Name}")) continue;
                data.Add(type.Name, p.Name);
            }
        }

        // Transform and ScreenInfo are listed apart because they are not attached with
        // AddComponent: Target takes them from the object and the world. NotDrawn is not consulted
        // for them, so their public setters all have to move the version.
        foreach (var p in typeof(Transform).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is { IsPublic: true }) data.Add(nameof(Transform), p.Name);
        }

        foreach (var p in typeof(ScreenInfo).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is { IsPublic: true }) data.Add(nameof(ScreenInfo), p.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnProperties))]
    public void EveryDrawnPropertyMovesTheVersionWhenItChangesAndOnlyThen(string typeName, string propertyName)
    {
        var target = Target(typeName);
        var property = target.GetType().GetProperty(propertyName)!;
        world.Step(1f / 60f);

        var before = world.VisualVersion;
        // Writing back the current value must count as no change, so a setter has to compare
        // before it moves the version.
        property.SetValue(target, property.GetValue(target));
        Assert.Equal(before, world.VisualVersion);

        property.SetValue(target, Different(property.PropertyType, property.GetValue(target)));
        Assert.True(world.VisualVersion > before, $"{typeName}.{propertyName} changed without moving the version");
    }

    [Fact]
    public void ObjectsAppearingSwitchingAndGoingMoveTheVersion()
    {
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child");
        var sprite = child.AddComponent<SpriteRenderer>();
        world.Step(1f / 60f);
        // The order matters, since the steps share one scene. The child must be under the parent
        // before the parent is switched off and on, and the sprite must still exist when it is
        // disabled and when the child is copied; the child itself goes last.
        var steps = new (string What, Action Change)[]
        {
            ("reparent", () => child.Transform.SetParent(parent.Transform)),
            ("deactivate", () => parent.SetActive(false)),
            ("activate", () => parent.SetActive(true)),
            ("disable", () => sprite.Enabled = false),
            ("enable", () => sprite.Enabled = true),
            ("add a component", () => parent.AddComponent<TextLabel>()),
            ("copy", () => world.Instantiate(child)),
            ("destroy a component", () => world.Destroy(sprite)),
            ("destroy an object", () => world.Destroy(child)),
        };

        foreach (var (what, change) in steps)
        {
            var before = world.VisualVersion;
            change();
            // Stepping before the comparison also counts changes that take effect only during a
            // step. An idle step can't satisfy the check by itself, as the test below shows.
            world.Step(1f / 60f);
            Assert.True(world.VisualVersion > before, $"{what} left the version alone");
        }
    }

    [Fact]
    public void AWorldLeftAloneKeepsItsVersionAndAPlayingTweenDoesNot()
    {
        var obj = world.CreateObject("Pulse");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>().Add(new TweenClip("Pop", 0.5f) { Scale = (1f, 2f) });
        world.Step(1f / 60f);
        var idle = world.VisualVersion;
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(idle, world.VisualVersion);

        animator.Play("Pop");
        // Twenty frames are a third of a second, inside the clip's 0.5, so the scale is still
        // moving in the last frame checked.
        for (var i = 0; i < 20; i++)
        {
            var before = world.VisualVersion;
            world.Step(1f / 60f);
            Assert.True(world.VisualVersion > before, $"tween frame {i} left the version alone");
        }
    }

    private object Target(string typeName)
    {
        var obj = world.CreateObject("Drawn");
        return typeName switch
        {
            nameof(Transform) => obj.Transform,
            nameof(ScreenInfo) => world.Screen,
            _ => Attach(obj, DrawnTypes.Single(t => t.Name == typeName)),
        };
    }

    /// <summary>
    /// AddComponent is generic and the type is known only at run time, so the call is built by
    /// reflection. The lookup by name alone throws if SceneObject has more than one public
    /// AddComponent.
    /// </summary>
    private static Component Attach(SceneObject obj, Type type) =>
        (Component)typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!.MakeGenericMethod(type).Invoke(obj, null)!;

    /// <summary>
    /// Returns a value that differs from the current one, so the setter can't take it for a repeat.
    /// Nullable types are unwrapped first: a null Vector2 counts as (1, 1) and becomes (1.25,
    /// 1.25), and a null string becomes "x". A float becomes 0.5, or 0.25 if it already was 0.5. A
    /// type with no case throws, so a new kind of property fails the test instead of slipping past
    /// it.
    /// </summary>
    private static object? Different(Type type, object? value)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        return inner switch
        {
            _ when inner == typeof(bool) => !(bool)value!,
            _ when inner == typeof(float) => (float)value! == 0.5f ? 0.25f : 0.5f,
            _ when inner == typeof(int) => (int)value! + 1,
            _ when inner == typeof(string) => value + "x",
            _ when inner == typeof(Vector2) => (Vector2)(value ?? Vector2.One) + new Vector2(0.25f),
            _ when inner == typeof(Vector3) => (Vector3)value! + new Vector3(0.25f),
            _ when inner == typeof(Color) => (Color)value! == Color.Black ? Color.White : Color.Black,
            _ when inner == typeof(Sprite) => new Sprite("Other"),
            _ when inner == typeof(RawTexture) => new RawTexture(1, 1, new byte[4]),
            _ when inner.IsEnum => Enum.GetValues(inner).Cast<object>().First(v => !v.Equals(value)),
            _ => throw new NotSupportedException($"Add a different value for {inner.Name} so the check covers it."),
        };
    }
}
