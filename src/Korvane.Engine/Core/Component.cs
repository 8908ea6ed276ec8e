using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>Behaviour attached to a scene object; the engine calls its lifecycle methods and touch handlers.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The attached object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the component lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>A disabled component gets no frame ticks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            var was = IsActiveAndEnabled;
            enabled = value;
            if (was == IsActiveAndEnabled || IsDestroyed) return;
            World.MarkVisualChange();
            if (value) World.Lifecycle.OnBecameActive(this);
            else World.Lifecycle.OnBecameInactive(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject is { ActiveInHierarchy: true };

    /// <summary>True once the component's destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The engine's frame clock.</summary>
    protected GameTime Time => World.Time;

    /// <summary>The engine's one random source.</summary>
    protected RandomSource Random => World.Random;

    internal SceneObject? SceneObjectOrNull => sceneObject;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsEnabledState { get; set; }

    // Whether the lifecycle's held batch or its list waiting to start holds it: asked at every activation.
    internal bool IsHeld { get; set; }

    internal bool IsStartPending { get; set; }

    internal long CreationIndex { get; private set; }

    /// <summary>True while the component has not been destroyed (false for null).</summary>
    public static bool Exists(Component? component) => component is { IsDestroyed: false };

    /// <summary>Writes a line to the engine log.</summary>
    protected void Log(string line) => World.Log.Write(line);

    /// <summary>Writes a debug line (a trace of what the component did), kept only in a verbose log.</summary>
    protected void Trace(string line) => World.Log.Debug(line);

    /// <summary>Writes a formatted debug line; in a log that is not verbose its text is never built.</summary>
    protected void Trace([InterpolatedStringHandlerArgument("")] ref DebugLineHandler line)
    {
        if (line.IsKept) World.Log.Write(line.ToStringAndClear());
    }

    /// <summary>Sets a field that shows on screen; a real change tells the world that the picture changed.</summary>
    protected void SetVisual<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        sceneObject?.World.MarkVisualChange();
    }

    /// <summary>Runs the named parameterless method once after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Runs the named parameterless method after a first delay, then every period.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        World.Scheduler.Schedule(this, methodName, delay, Math.Max(period, 0f));

    /// <summary>True while a delayed or repeating call of that name is pending on this component.</summary>
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>True while any delayed or repeating call is pending on this component.</summary>
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    /// <summary>Cancels the pending calls of that name.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    /// <summary>Runs an action once after a delay in scaled seconds; the handle can cancel it.</summary>
    public ScheduledCall After(float seconds, Action action) => World.Scheduler.Schedule(this, action, seconds, -1f);

    /// <summary>Runs an action once after a delay in real seconds, even while the time scale is 0; the handle can cancel it.</summary>
    public ScheduledCall AfterUnscaled(float seconds, Action action) => World.Scheduler.Schedule(this, action, seconds, -1f, unscaled: true);

    /// <summary>Runs an action after a first delay, then every period, until cancelled through the handle.</summary>
    public ScheduledCall Every(float delay, float period, Action action) =>
        World.Scheduler.Schedule(this, action, delay, Math.Max(period, 0f));

    /// <summary>Starts a timed routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Scheduler.StartRoutine(this, steps);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine routine) => World.Scheduler.StopRoutine(routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Scheduler.StopRoutines(this);

    /// <summary>Called once when the component is created (or its object is first activated).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the component's first frame tick.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    private static readonly ConcurrentDictionary<Type, bool> OwnUpdates = new();

    /// <summary>True when the type (or a base between it and this class) overrides the every-frame update.</summary>
    internal static bool HasOwnUpdate(Type type) => OwnUpdates.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component));

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called when the component's destruction takes effect.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called when the window gains or loses input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focus) { }

    internal void Bind(SceneObject owner)
    {
        sceneObject = owner;
        CreationIndex = owner.World.NextCreationIndex();
    }
}
