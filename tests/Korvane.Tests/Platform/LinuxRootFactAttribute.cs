namespace Korvane.Tests.Platform;

/// <summary>A test that needs root on Linux (it mounts a tiny file system); skipped, and reported as skipped, elsewhere.</summary>
public sealed class LinuxRootFactAttribute : FactAttribute
{
    public LinuxRootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") Skip = "needs root on Linux to mount a small file system";
    }
}
