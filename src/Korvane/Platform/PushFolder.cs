using System.Text.Json;

namespace Korvane.Platform;

/// <summary>
/// The desktop's push messaging: a message is a small JSON file (<c>{"from": ..., "title": ..., "body": ...}</c>)
/// dropped into the <c>push</c> folder of the data folder. Only names ending in <c>.json</c> are read, so a
/// sender writes another name and renames it when done. Each file is handled once: a message is raised and
/// its file deleted; a file that is not a message is renamed to end in <c>.rejected</c>, with the reason logged.
/// The folder's own path is the registration token, told once at the first poll.
/// </summary>
public sealed class PushFolder(string folder, Action<string> log) : IPushMessaging
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = "push";

    /// <summary>Largest message file read.</summary>
    public const int MaxFileBytes = 16 * 1024;

    /// <summary>Files handled in one poll, so a flood is spread over several.</summary>
    public const int MaxFilesPerPoll = 8;

    /// <summary>Longest sender kept.</summary>
    public const int MaxSenderLength = 120;

    // A file that could be neither deleted nor renamed is not read again in this run.
    private readonly HashSet<string> handled = new(StringComparer.Ordinal);
    private bool tokenTold;
    private bool folderMissingTold;

    /// <inheritdoc/>
    public event EventHandler<string>? TokenReceived;

    /// <inheritdoc/>
    public event EventHandler<PushMessage>? MessageReceived;

    /// <summary>Where messages are dropped.</summary>
    public string Folder => folder;

    /// <summary>Tells the token the first time, then raises the messages that have arrived (oldest name first).</summary>
    public void Poll()
    {
        if (!tokenTold)
        {
            tokenTold = true;
            Prepare();
            TokenReceived?.Invoke(this, folder);
        }

        foreach (var path in Arrived())
        {
            if (Read(path, out var problem) is { } message)
            {
                Finish(path, delete: true);
                MessageReceived?.Invoke(this, message);
            }
            else
            {
                log($"Push: {Path.GetFileName(path)} is not a message ({problem}); renamed to end in .rejected.");
                Finish(path, delete: false);
            }
        }
    }

    private void Prepare()
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Push: cannot make the folder {folder} ({e.Message}).");
        }
    }

    private List<string> Arrived()
    {
        try
        {
            var arrived = Directory.EnumerateFiles(folder, "*.json")
                .Where(p => p.EndsWith(".json", StringComparison.Ordinal) && !handled.Contains(p))
                .Order(StringComparer.Ordinal)
                .Take(MaxFilesPerPoll)
                .ToList();
            folderMissingTold = false;
            return arrived;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!folderMissingTold) log($"Push: cannot read the folder {folder} ({e.Message}).");
            folderMissingTold = true;
            return [];
        }
    }

    private static PushMessage? Read(string path, out string problem)
    {
        if (SmallFile.TryRead(path, MaxFileBytes, out var bytes, out problem) != FileReadOutcome.Read)
        {
            if (problem.Length == 0) problem = "it went away";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("from", out var from) || from.ValueKind != JsonValueKind.String || from.GetString() is not { Length: > 0 } sender)
            {
                problem = "it needs a \"from\" text";
                return null;
            }

            return new PushMessage(OneLine(sender), Text(root, "title"), Text(root, "body"));
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
        catch (InvalidOperationException)
        {
            // The reader leaves a text's bytes unchecked until the text is read.
            problem = "a text that is not valid UTF-8";
            return null;
        }
    }

    // The sender goes into the log: one line of bounded length.
    private static string OneLine(string text)
    {
        var line = new string(text.Select(c => char.IsControl(c) ? ' ' : c).Take(MaxSenderLength).ToArray());
        return line.Trim();
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private void Finish(string path, bool delete)
    {
        try
        {
            if (delete) File.Delete(path);
            else File.Move(path, path + ".rejected", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Push: cannot {(delete ? "delete" : "rename")} {Path.GetFileName(path)} ({e.Message}); it is skipped from now on.");
            handled.Add(path);
        }
    }
}
