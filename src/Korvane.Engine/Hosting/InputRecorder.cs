using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// Writes a run down as JSON lines: a header, then in order every event the host hands in, every
/// change of the window's size or focus, and every step with its length, so that a replay makes
/// the same calls in the same order. Each step is flushed, so the file is whole up to the last
/// frame however the run ends; closing it writes the end line.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly World world;
    private readonly TextWriter output;
    private readonly MemoryStream line = new();
    private readonly Utf8JsonWriter json;
    private int width = -1;
    private int height = -1;
    private bool focus = true;
    private bool closed;

    /// <summary>Starts writing a run of the world to the writer, which the recorder then owns.</summary>
    public InputRecorder(World world, TextWriter output, RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(header);
        this.world = world;
        this.output = output;
        json = new Utf8JsonWriter(line);
        Write("header", w =>
        {
            w.WriteString("version", header.Version);
            w.WriteNumber("seed", header.Seed);
            if (header.Play is not null) w.WriteString("play", header.Play);
            if (header.Ads is not null) w.WriteString("ads", header.Ads);
            if (header.User is not null) w.WriteString("user", header.User);
            if (header.Settings is not null) w.WriteString("settings", header.Settings);
        });
        output.Flush();
        world.Input.HostEvent += OnEvent;
        world.Stepped += OnStepped;
    }

    /// <summary>Input events written so far.</summary>
    public int Events { get; private set; }

    private long Frame => world.Time.FrameCount;

    private void OnEvent(InputRecord e)
    {
        Events++;
        Write(ReplayLine.KindName(e.Kind), w =>
        {
            switch (e.Kind)
            {
                case InputRecordKind.Down or InputRecordKind.Move or InputRecordKind.Up:
                    w.WriteNumber("x", e.Position.X);
                    w.WriteNumber("y", e.Position.Y);
                    break;
                case InputRecordKind.KeyDown or InputRecordKind.KeyUp:
                    w.WriteString("key", e.Key.ToString());
                    break;
                case InputRecordKind.Wheel:
                    w.WriteNumber("amount", e.Amount);
                    break;
                case InputRecordKind.Type:
                    w.WriteString("text", e.Text);
                    break;
            }
        }, Frame + 1);
    }

    // The size and focus the step ran with go down before it, as the replay must set them first.
    private void OnStepped(float seconds)
    {
        if (world.Screen.Width != width || world.Screen.Height != height)
        {
            width = world.Screen.Width;
            height = world.Screen.Height;
            Write("screen", w =>
            {
                w.WriteNumber("w", width);
                w.WriteNumber("h", height);
            });
        }

        if (world.HasFocus != focus)
        {
            focus = world.HasFocus;
            Write("focus", w => w.WriteBoolean("on", focus));
        }

        Write("step", w => w.WriteNumber("dt", seconds));
        output.Flush();
    }

    private void Write(string kind, Action<Utf8JsonWriter> fields, long? frame = null)
    {
        line.SetLength(0);
        json.Reset();
        json.WriteStartObject();
        json.WriteNumber("frame", frame ?? Frame);
        json.WriteString("kind", kind);
        fields(json);
        json.WriteEndObject();
        json.Flush();
        output.WriteLine(System.Text.Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length));
    }

    /// <summary>Writes the end line and closes the file.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        world.Input.HostEvent -= OnEvent;
        world.Stepped -= OnStepped;
        Write("end", w => w.WriteNumber("events", Events));
        output.Dispose();
        json.Dispose();
        line.Dispose();
    }
}
