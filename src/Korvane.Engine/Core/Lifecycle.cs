namespace Korvane.Engine;

/// <summary>Calls components' lifecycle methods at the right moments, holding them back while a scene or copy is being built.</summary>
internal sealed class Lifecycle(World world)
{
    // A batch being run swaps its list for a spare one, so new arrivals queue apart and nothing is copied.
    private readonly Stack<List<Component>> spares = [];
    private List<Component> held = [];
    private List<Component> pendingStart = [];
    private int holdDepth;

    public bool IsHolding => holdDepth > 0;

    /// <summary>Holds back "created" calls until the matching release, so a whole scene or copy is wired first.</summary>
    public void Hold() => holdDepth++;

    /// <summary>Releases held components: every "created" call in creation order.</summary>
    public void Release()
    {
        if (--holdDepth > 0) return;
        var batch = held;
        held = Spare();
        foreach (var c in batch) c.IsHeld = false;
        foreach (var c in batch)
        {
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) OnBecameActive(c);
        }

        Return(batch);
    }

    public void OnRegistered(Component c)
    {
        if (IsHolding)
        {
            c.IsHeld = true;
            held.Add(c);
        }
        else if (c.SceneObject.ActiveInHierarchy)
        {
            OnBecameActive(c);
        }
    }

    public void OnBecameActive(Component c)
    {
        if (IsHolding && c.IsHeld) return;
        if (c.IsDestroyed) return;
        if (!c.HasAwoken)
        {
            c.HasAwoken = true;
            Guard.Run(c, nameof(c.Awake), static c => c.Awake());
        }

        if (c.IsEnabledState || !c.IsActiveAndEnabled || c.IsDestroyed) return;
        c.IsEnabledState = true;
        Guard.Run(c, nameof(c.OnEnable), static c => c.OnEnable());
        if (!c.HasStarted && !c.IsStartPending)
        {
            c.IsStartPending = true;
            pendingStart.Add(c);
        }
    }

    public void OnBecameInactive(Component c)
    {
        if (!c.IsEnabledState) return;
        c.IsEnabledState = false;
        Guard.Run(c, nameof(c.OnDisable), static c => c.OnDisable());
        world.Scheduler.StopRoutines(c);
    }

    /// <summary>Runs "before the first frame" for every component waiting for it.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart;
        pendingStart = Spare();
        foreach (var c in batch) c.IsStartPending = false;
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.HasStarted) continue;
            // One that was switched off again starts when it is next switched on.
            if (!c.IsEnabledState) continue;
            c.HasStarted = true;
            Guard.Run(c, nameof(c.Start), static c => c.Start());
        }

        Return(batch);
    }

    public void Forget(Component c)
    {
        if (!c.IsStartPending) return;
        c.IsStartPending = false;
        pendingStart.Remove(c);
    }

    private List<Component> Spare() => spares.Count > 0 ? spares.Pop() : [];

    private void Return(List<Component> batch)
    {
        batch.Clear();
        spares.Push(batch);
    }
}
