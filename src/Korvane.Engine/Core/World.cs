using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// One running game: the scene graph, the clock, the scheduler, input, randomness, audio and the log.
/// A host (the desktop window or the headless test host) feeds it input and steps it frame by frame.
/// </summary>
public sealed class World
{
    private readonly LiveList<SceneObject> objects = new(static o => o.IsDestroyed);
    private readonly LiveList<Component> components = new(static c => c.IsDestroyed);
    // Only the components whose type has an update of its own; most (sprites, cells, labels) have none.
    private readonly LiveList<Component> ticking = new(static c => c.IsDestroyed);
    // The components of each type asked for, in creation order, kept up to date as components come and go.
    private readonly Dictionary<Type, List<Component>> byType = [];
    // Each destroy queue has a spare it swaps with while its batch runs, so destructions queued meanwhile wait apart.
    private List<SceneObject> pendingDestroy = [];
    private List<SceneObject> destroyBatch = [];
    private List<Component> pendingComponentDestroy = [];
    private List<Component> componentDestroyBatch = [];
    private readonly List<(SceneObject Target, double Due)> timedDestroy = [];
    private List<SceneObject>? spareHierarchy = [];
    private readonly LiveList<SpriteRenderer> sprites = new(static c => c.IsDestroyed);
    private readonly LiveList<SpriteMask> masks = new(static c => c.IsDestroyed);
    private readonly LiveList<TextLabel> texts = new(static c => c.IsDestroyed);
    private readonly LiveList<UIElement> uiElements = new(static c => c.IsDestroyed);
    private readonly LiveList<BoxCollider> colliders = new(static c => c.IsDestroyed);
    private readonly List<Action<World>?> scenes = [];
    private int currentScene;
    private bool sceneLoadRequested;
    private long creationCounter;
    private long visualChanges;

    /// <summary>Creates a world with a seeded random source.</summary>
    public World(ulong seed = 0)
    {
        Time = new GameTime();
        Log = new EngineLog();
        Scheduler = new Scheduler(Time, Log);
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem();
    }

    /// <summary>The frame clock.</summary>
    public GameTime Time { get; }

    /// <summary>Delayed calls and routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The one random source.</summary>
    public RandomSource Random { get; }

    /// <summary>The engine log.</summary>
    public EngineLog Log { get; }

    /// <summary>Pointer, back key and typed text.</summary>
    public InputSystem Input { get; }

    /// <summary>The audio model.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Window size in pixels and the UI reference size.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Platform services the game registers (settings store, network ...).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The camera that draws the world; the first camera created claims it.</summary>
    public Camera? MainCamera
    {
        get;
        internal set
        {
            if (field == value) return;
            field = value;
            MarkVisualChange();
        }
    }

    /// <summary>
    /// Grows whenever anything that shows on screen changes: a drawn property, a transform, an
    /// object or component appearing, disappearing or switching on or off, the camera or the
    /// window size. A backend that saw the same number last frame has nothing new to draw.
    /// </summary>
    public long VisualVersion => visualChanges + Screen.Changes;

    /// <summary>Raised at the end of every step with its length: a recorder writes the frame down here.</summary>
    public event Action<float>? Stepped;

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window has input focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Every live scene object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects.Items;

    /// <summary>Sprite renderers, for the drawing backend.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => sprites.Items;

    /// <summary>Sprite masks, for the drawing backend.</summary>
    public IReadOnlyList<SpriteMask> Masks => masks.Items;

    /// <summary>World-space text labels, for the drawing backend.</summary>
    public IReadOnlyList<TextLabel> Texts => texts.Items;

    /// <summary>Screen-space UI elements, for the drawing backend and pointer tests.</summary>
    public IReadOnlyList<UIElement> UiElements => uiElements.Items;

    /// <summary>Touch colliders.</summary>
    public IReadOnlyList<BoxCollider> Colliders => colliders.Items;

    internal Lifecycle Lifecycle { get; }

    internal Stack<CloneMap> SpareCloneMaps { get; } = new();

    /// <summary>Creates an empty object, optionally under a parent (at its local origin).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Items.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        return obj;
    }

    /// <summary>Copies an object with its whole hierarchy under a parent, keeping the original's local placement.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Cloner.Clone(this, original, parent, worldPosition: null, worldAngle: null);

    /// <summary>Copies an object with its whole hierarchy at a world position and angle.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, float angle, Transform? parent = null) =>
        Cloner.Clone(this, original, parent, position, angle);

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys an object after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        timedDestroy.Add((obj, Time.Now + delay));
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || pendingComponentDestroy.Contains(component)) return;
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Keeps a root object of this world alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.World != this) throw new ArgumentException($"'{obj.Name}' belongs to another world.", nameof(obj));
        obj.Transform.SetParent(null);
        obj.KeepAcrossLoads = true;
    }

    /// <summary>Every active, enabled component of a type, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        FindAll(result);
        return result;
    }

    /// <summary>Fills a list with every active, enabled component of a type, in creation order.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in OfType<T>())
        {
            if (c.IsActiveAndEnabled && !c.IsDestroyed) into.Add((T)(object)c);
        }
    }

    /// <summary>The first active, enabled component of a type, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in OfType<T>())
        {
            if (c.IsActiveAndEnabled && !c.IsDestroyed) return (T)(object)c;
        }

        return null;
    }

    // Finding is asked for every frame by many parts, so each type's list is built once, not filtered from all.
    private List<Component> OfType<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var found)) return found;
        found = [];
        foreach (var c in components.Items)
        {
            if (c is T) found.Add(c);
        }

        byType[typeof(T)] = found;
        return found;
    }

    /// <summary>The first active object with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects.Items)
        {
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        }

        return null;
    }

    /// <summary>Sets what a scene (scene 0 unless told otherwise) consists of; its builder is called again at every load.</summary>
    public void SetScene(Action<World> builder, int index = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (scenes.Count <= index) scenes.Add(null);
        scenes[index] = builder;
    }

    /// <summary>Builds the current scene now (scene 0 at the first load), with its objects' "created" calls after the whole scene exists.</summary>
    public void BuildScene()
    {
        if (currentScene >= scenes.Count || scenes[currentScene] is not { } builder) throw new InvalidOperationException("No scene has been set.");
        BuildHeld(builder);
    }

    /// <summary>Builds objects with their "created" calls held back until all of them are wired.</summary>
    public void BuildHeld(Action<World> build)
    {
        Lifecycle.Hold();
        try
        {
            build(this);
        }
        finally
        {
            Lifecycle.Release();
        }
    }

    /// <summary>Loads a scene that has been set, at the end of the frame; objects kept across loads survive.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= scenes.Count || scenes[index] is null) throw new ArgumentOutOfRangeException(nameof(index), "No scene has been set under this number.");
        currentScene = index;
        sceneLoadRequested = true;
    }

    /// <summary>Asks the host to quit.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs the application-quit step on every component (the host calls it once when closing).</summary>
    public void NotifyQuit()
    {
        foreach (var c in components.Items.ToArray())
        {
            if (!c.IsDestroyed && c.HasAwoken) Guard.Run(c, nameof(c.OnApplicationQuit), static c => c.OnApplicationQuit());
        }
    }

    /// <summary>Tells components that the window gained or lost focus.</summary>
    public void NotifyFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        foreach (var c in components.Items.ToArray())
        {
            if (c.IsActiveAndEnabled) Guard.Run(c, nameof(c.OnApplicationFocus), focus, c.OnApplicationFocus);
        }
    }

    /// <summary>
    /// Steps one frame of the given real length, in this order: the clock advances (scaled by the time
    /// scale); components waiting for their first frame get "before the first frame"; input is
    /// dispatched (press, drag or release on colliders and buttons, back key, typed text); every started,
    /// enabled component ticks, in creation order; due delayed and repeating calls run, then routines
    /// whose waits are over resume; audio advances; finally timed and pending destructions take effect
    /// (inactive, then destroyed) and a requested scene load rebuilds that scene. A component that throws
    /// in any of these is logged and the frame goes on.
    /// </summary>
    public void Step(float seconds)
    {
        Time.Advance(seconds);
        Lifecycle.RunStarts();
        Input.Dispatch();
        TickAll();
        Scheduler.Run();
        Audio.Update(Time.UnscaledDeltaTime);
        EndFrame();
        Stepped?.Invoke(seconds);
    }

    internal long NextCreationIndex() => ++creationCounter;

    internal void MarkVisualChange() => visualChanges++;

    /// <summary>Ticks every started component; one that throws is logged and the tick goes on with the next.</summary>
    private void TickAll()
    {
        // One protected region for the whole walk keeps the common frame as cheap as a plain loop.
        var ticking = this.ticking.Items;
        var count = ticking.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = ticking[i];
                    if (c.HasStarted && c.IsEnabledState && !c.IsDestroyed) c.Update();
                }
            }
            catch (Exception e)
            {
                var c = ticking[i];
                Log.WriteError(Guard.Describe(c, nameof(c.Update)), e);
                i++;
            }
        }
    }

    internal void Register(Component c)
    {
        components.Items.Add(c);
        if (Component.HasOwnUpdate(c.GetType())) ticking.Items.Add(c);
        foreach (var (type, list) in byType)
        {
            if (type.IsInstanceOfType(c)) list.Add(c);
        }

        MarkVisualChange();
        DrawnListOf(c)?.Add(c);
        Lifecycle.OnRegistered(c);
    }

    // The list the drawing backend or the pointer reads a component from, if any.
    private IDestroyedCounter? DrawnListOf(Component c) => c switch
    {
        SpriteRenderer => sprites,
        SpriteMask => masks,
        TextLabel => texts,
        UIElement => uiElements,
        BoxCollider => colliders,
        _ => null,
    };

    // The lists of the world the component belongs to learn of its end, so their compaction stays short.
    private static void CountDestroyed(Component c)
    {
        if (c.SceneObjectOrNull is not { } owner) return;
        var world = owner.World;
        world.components.CountDestroyed();
        if (Component.HasOwnUpdate(c.GetType())) world.ticking.CountDestroyed();
        world.DrawnListOf(c)?.CountDestroyed();
    }

    private void EndFrame()
    {
        for (var i = timedDestroy.Count - 1; i >= 0; i--)
        {
            if (timedDestroy[i].Due <= Time.Now)
            {
                Destroy(timedDestroy[i].Target);
                timedDestroy.RemoveAt(i);
            }
        }

        // Destruction can destroy more (a destroyed component's last words); run until settled.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            (componentDestroyBatch, pendingComponentDestroy) = (pendingComponentDestroy, componentDestroyBatch);
            foreach (var c in componentDestroyBatch) DestroyComponentNow(c);
            componentDestroyBatch.Clear();
            (destroyBatch, pendingDestroy) = (pendingDestroy, destroyBatch);
            foreach (var o in destroyBatch) DestroyNow(o);
            destroyBatch.Clear();
        }

        if (sceneLoadRequested)
        {
            sceneLoadRequested = false;
            // By index over those there now: objects made on the way are appended, and nothing leaves the list before it is compacted.
            var all = objects.Items;
            var count = all.Count;
            for (var i = 0; i < count; i++)
            {
                var o = all[i];
                if (o.Transform.Parent is null && !o.KeepAcrossLoads && !o.IsDestroyed) DestroyNow(o);
            }

            Compact();
            BuildScene();
        }

        Compact();
    }

    private void Compact()
    {
        if (!NeedsCompaction) return;
        objects.Compact();
        components.Compact();
        ticking.Compact();
        foreach (var list in byType.Values) list.RemoveAll(static c => c.IsDestroyed);
        sprites.Compact();
        masks.Compact();
        texts.Compact();
        uiElements.Compact();
        colliders.Compact();
        timedDestroy.RemoveAll(static t => t.Target.IsDestroyed);
        NeedsCompaction = false;
    }

    private bool NeedsCompaction { get; set; }

    private void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var wasActive = root.ActiveInHierarchy;
        // The hierarchy's list is kept for the next destruction; one that started on the way makes its own.
        var all = spareHierarchy ?? [];
        spareHierarchy = null;
        Collect(root, all);
        if (wasActive)
        {
            foreach (var o in all)
            {
                foreach (var c in o.Components) Lifecycle.OnBecameInactive(c);
            }
        }

        foreach (var o in all)
        {
            foreach (var c in o.Components) FinishComponent(c);
            o.IsDestroyed = true;
            o.World.objects.CountDestroyed();
            o.IsDestroyPending = false;
            if (MainCamera is not null && MainCamera.SceneObject == o) MainCamera = null;
        }

        all.Clear();
        spareHierarchy = all;
        root.Transform.DetachFromParent();
        NeedsCompaction = true;
        MarkVisualChange();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Lifecycle.OnBecameInactive(c);
        FinishComponent(c);
        c.SceneObject.RemoveComponent(c);
        NeedsCompaction = true;
        MarkVisualChange();
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.HasAwoken) Guard.Run(c, nameof(c.OnDestroy), static c => c.OnDestroy());
        c.IsDestroyed = true;
        CountDestroyed(c);
        Scheduler.Forget(c);
        Lifecycle.Forget(c);
        Input.Forget(c);
        Audio.Forget(c);
        if (MainCamera == c) MainCamera = null;
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).SceneObject, into);
    }
}
