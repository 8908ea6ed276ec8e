using System.Globalization;
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// A recording read back: its header and its lines. <see cref="Next"/> hands a world the events,
/// window changes and focus changes recorded before each step, and returns the step's length, so a
/// host replays the run frame by frame as it was first played.
/// </summary>
public sealed class Replay
{
    private readonly List<ReplayLine> lines;
    private int position;

    private Replay(RecordingHeader header, List<ReplayLine> lines)
    {
        Header = header;
        this.lines = lines;
        Events = lines.Count(l => l.Event is not null);
    }

    /// <summary>What the run started from.</summary>
    public RecordingHeader Header { get; }

    /// <summary>Input events in the recording.</summary>
    public int Events { get; }

    /// <summary>Steps in the recording.</summary>
    public int Steps => lines.Count(l => l.Kind == "step");

    /// <summary>Reads a recording; throws <see cref="FormatException"/> with the line number when a line cannot be used.</summary>
    public static Replay Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        RecordingHeader? header = null;
        var lines = new List<ReplayLine>();
        var number = 0;
        string? text;
        while ((text = reader.ReadLine()) is not null)
        {
            number++;
            if (text.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(text);
                var e = doc.RootElement;
                if (header is null)
                {
                    header = ReadHeader(e);
                    continue;
                }

                var line = ReplayLine.Parse(e);
                if (line.Kind == "end") break;
                lines.Add(line);
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // A run killed mid-write leaves a torn last line: everything before it still replays.
                if (reader.Peek() < 0 && header is not null && ex is JsonException) break;
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"line {number} of the recording: {ex.Message}"), ex);
            }
        }

        return new Replay(header ?? throw new FormatException("the recording is empty"), lines);
    }

    /// <summary>Hands the world everything recorded before the next step; false when the recording is over.</summary>
    public bool Next(World world, out float seconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        while (position < lines.Count)
        {
            var line = lines[position++];
            switch (line.Kind)
            {
                case "step":
                    seconds = line.Seconds;
                    return true;
                case "screen":
                    world.Screen.Width = line.Width;
                    world.Screen.Height = line.Height;
                    break;
                case "focus":
                    world.NotifyFocus(line.Focus);
                    break;
                default:
                    line.Event!.Value.ApplyTo(world.Input);
                    break;
            }
        }

        seconds = 0f;
        return false;
    }

    /// <summary>Plays the whole recording into the world; returns the steps run.</summary>
    public int PlayTo(World world)
    {
        var steps = 0;
        while (Next(world, out var seconds))
        {
            world.Step(seconds);
            steps++;
        }

        return steps;
    }

    private static RecordingHeader ReadHeader(JsonElement e)
    {
        if (e.GetProperty("kind").GetString() != "header") throw new FormatException("the first line is not the header");
        static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var p) ? p.GetString() : null;
        return new RecordingHeader(Text(e, "version") ?? "", e.GetProperty("seed").GetUInt64(), Text(e, "play"), Text(e, "ads"), Text(e, "user"), Text(e, "settings"));
    }
}
