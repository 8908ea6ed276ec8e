namespace Korvane.Desktop;

/// <summary>
/// Runs every recipe of a kind (sprites, sounds) on the thread pool while the window opens. The
/// recipes are pure functions of their name, so they may run side by side; only the upload to the
/// GPU or the audio device has to wait for the main thread.
/// </summary>
internal static class RecipeBatch
{
    // A few workers finish while the window opens; every further pool thread would keep its stack resident for the whole run.
    private static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Min(4, Environment.ProcessorCount) };

    /// <summary>Starts making one result per name, in the order of the names.</summary>
    public static Task<T?[]> Start<T>(IReadOnlyList<string> names, Func<string, T?> make)
        where T : class => Task.Run(() =>
        {
            var results = new T?[names.Count];
            Parallel.For(0, names.Count, Workers, i => results[i] = make(names[i]));
            return results;
        });
}
