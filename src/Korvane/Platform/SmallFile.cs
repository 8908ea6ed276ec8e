namespace Korvane.Platform;

/// <summary>Reads a file that is expected to be small, without trusting what is at the path.</summary>
internal static class SmallFile
{
    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> bytes of <paramref name="path"/>. Only a regular file with
    /// something in it is opened: a FIFO would block the open, and a device could stream forever; both,
    /// like special files of every kind, report a size of 0. Never throws for file problems.
    /// </summary>
    public static FileReadOutcome TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return FileReadOutcome.Unreadable;
            }

            var info = new FileInfo(path);
            if (!info.Exists)
                return info.LinkTarget is null ? FileReadOutcome.Missing : Unreadable("it is a broken link", out problem);
            if (info.Length == 0)
                return Unreadable("it is empty or not a regular file", out problem);
            if (info.Length > maxBytes)
                return Unreadable($"it is larger than {maxBytes} bytes", out problem);

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // The file may have grown since it was measured: read one byte past the bound to tell.
            var buffer = new byte[maxBytes + 1];
            var total = 0;
            int n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
                total += n;
            if (total > maxBytes)
                return Unreadable($"it is larger than {maxBytes} bytes", out problem);
            bytes = buffer[..total];
            return FileReadOutcome.Read;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Unreadable("it could not be read: " + ex.Message, out problem);
        }
    }

    private static FileReadOutcome Unreadable(string why, out string problem)
    {
        problem = why;
        return FileReadOutcome.Unreadable;
    }
}
