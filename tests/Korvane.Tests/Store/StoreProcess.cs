using System.Diagnostics;
using System.Globalization;

namespace Korvane.Tests.Store;

/// <summary>The store in its own process, as a host runs it, stopped by SIGTERM at the end.</summary>
public sealed class StoreProcess : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly string StoreAssembly = Path.Combine(AppContext.BaseDirectory, "Korvane.Store.dll");

    private StoreProcess(Process process, string baseUrl)
    {
        Process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The running process.</summary>
    public Process Process { get; }

    /// <summary>The address it printed, such as "http://127.0.0.1:5123".</summary>
    public string BaseUrl { get; }

    /// <summary>Starts the store's program with <paramref name="args"/>, its output and error redirected.</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!, [StoreAssembly, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(info)!;
    }

    /// <summary>Starts a store on a free port and waits for its address line.</summary>
    public static async Task<StoreProcess> StartListeningAsync(params string[] args)
    {
        var process = Start(["--port", "0", .. args]);
        var error = process.StandardError.ReadToEndAsync();
        var firstLine = await process.StandardOutput.ReadLineAsync().WaitAsync(Patience);
        if (firstLine is null || !firstLine.StartsWith("Listening on ", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"The store did not start: {firstLine}\n{await error.WaitAsync(Patience)}");
        }

        return new StoreProcess(process, firstLine["Listening on ".Length..]);
    }

    /// <summary>Sends SIGTERM to <paramref name="process"/> (started by this test) and waits for it to exit.</summary>
    public static async Task StopAsync(Process process)
    {
        ArgumentNullException.ThrowIfNull(process);
        if (!process.HasExited)
        {
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])!;
            await kill.WaitForExitAsync();
        }

        await process.WaitForExitAsync().WaitAsync(Patience);
    }

    /// <inheritdoc/>
    public async ValueTask DisposeAsync()
    {
        await StopAsync(Process);
        Process.Dispose();
    }
}
