namespace Korvane.Engine;

/// <summary>Platform services the game registers at start-up, found by type.</summary>
public sealed class ServiceRegistry
{
    // Each service type gets a fixed slot for the process, so a look-up is an array read: parts ask
    // for their collaborators every frame.
    private static int slotCount;

    private object?[] services = new object?[32];

    /// <summary>Registers (or replaces) the service of type T.</summary>
    public void Set<T>(T service) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= services.Length) Array.Resize(ref services, Math.Max(slot + 1, services.Length * 2));
        services[slot] = service;
    }

    /// <summary>The service of type T; throws when none is registered.</summary>
    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    /// <summary>The service of type T, or null.</summary>
    public T? Find<T>() where T : class
    {
        var slot = Slot<T>.Index;
        return slot < services.Length ? (T?)services[slot] : null;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
