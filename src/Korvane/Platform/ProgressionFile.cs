using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvane.Platform;

/// <summary>
/// The desktop's analytics: each progression event is one JSON line appended to a file in the data
/// folder, stamped with the run's clock and, when the host gives one, the wall-clock time. Events are
/// rare (a mode or level opening), so each is appended at once. A file that cannot be written is
/// reported once and the run carries on without it.
/// </summary>
public sealed class ProgressionFile(string path, Func<double> runSeconds, Func<DateTimeOffset>? wallClock, Action<string> log) : IAnalytics
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private bool broken;

    /// <summary>Where the events go.</summary>
    public string Path => path;

    /// <inheritdoc/>
    public void Initialize() => log($"Analytics: progression events go to {path}");

    /// <inheritdoc/>
    public void Progression(ProgressionStatus status, string text)
    {
        if (broken) return;
        try
        {
            File.AppendAllText(path, Line(status, text), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            log($"Analytics: cannot write {path}, events are no longer recorded ({e.Message}).");
        }
    }

    private string Line(ProgressionStatus status, string text)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            if (wallClock is not null) writer.WriteString("at", wallClock());
            writer.WriteNumber("runSeconds", Math.Round(runSeconds(), 3));
            writer.WriteString("status", status == ProgressionStatus.Start ? "start" : "complete");
            writer.WriteString("text", text);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
