using System.Runtime.InteropServices;
using System.Text;

namespace Korvane.Platform;

/// <summary>Replaces a file so that a kill or a power cut at any moment leaves either the old or the new content.</summary>
internal static class DurableFile
{
    /// <summary>
    /// Writes <paramref name="write"/>'s bytes to <paramref name="temp"/>, flushes them to the disk, renames
    /// the temp over <paramref name="path"/> and flushes the folder, so the rename itself survives a power cut.
    /// </summary>
    public static void Replace(string path, string temp, Action<Stream> write)
    {
        // CreateNew never follows anything that appeared at the temp name since the caller cleared it.
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>Flushes a folder's entries to the disk. Windows has no such call and journals renames itself.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(Encoding.UTF8.GetBytes(folder + '\0'), 0);
        if (fd < 0) throw new IOException($"Could not open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"Could not flush the folder {folder} (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // .NET opens no folders, so the flush goes straight to the C library (plain ints and the path as NUL-terminated UTF-8 bytes, no unsafe code).
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
