using System.Diagnostics;

namespace Korvane.Tests.Platform;

/// <summary>Starts this test assembly as a child process running <see cref="SaveChildProgram"/>.</summary>
internal static class SaveChild
{
    private static string Assembly => typeof(SaveChildProgram).Assembly.Location;

    /// <summary>Starts the child with its output read by the caller.</summary>
    public static Process Start(string mode, string folder, string? tracer = null, params string[] tracerArgs)
    {
        var dotnet = Environment.ProcessPath!;
        var info = tracer is null
            ? new ProcessStartInfo(dotnet, [Assembly, mode, folder])
            : new ProcessStartInfo(tracer, [.. tracerArgs, dotnet, Assembly, mode, folder]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return Process.Start(info)!;
    }

    /// <summary>Whether a tool is on the PATH.</summary>
    public static bool HasTool(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}
