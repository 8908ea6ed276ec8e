/*
 * Turns one JSON object of a recording into a checked value, and supplies the event names that
 * InputRecorder writes. Parse settles steps, window changes and the end line by their own names
 * first, then looks up anything else as an input event. Replay.Read collects the results, and
 * Replay.Next acts on Kind, so only the fields belonging to that kind carry meaning and the others
 * keep their defaults.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>One line of a recording after the header: an input event, a window change, or a step.</summary>
public readonly record struct ReplayLine(long Frame, string Kind, InputRecord? Event = null, float Seconds = 0f, int Width = 0, int Height = 0, bool Focus = true)
{
    /// <summary>
    /// Serves both directions: a kind without an entry makes KindName throw while recording, and
    /// its name is refused by Parse.
    /// </summary>
    private static readonly Dictionary<InputRecordKind, string> Names = new()
    {
        [InputRecordKind.Down] = "down",
        [InputRecordKind.Move] = "move",
        [InputRecordKind.Up] = "up",
        [InputRecordKind.Wheel] = "wheel",
        [InputRecordKind.Back] = "back",
        [InputRecordKind.Type] = "type",
        [InputRecordKind.Backspace] = "backspace",
        [InputRecordKind.Submit] = "submit",
        [InputRecordKind.KeyDown] = "key-down",
        [InputRecordKind.KeyUp] = "key-up",
    };

    /// <summary>
    /// Must stay below Names, because static initialisers run in textual order. Two kinds sharing a
    /// name would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, InputRecordKind> Kinds = Names.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    /// <summary>The kind's name in a recording.</summary>
    public static string KindName(InputRecordKind kind) => Names[kind];

    /// <summary>Reads one line; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static ReplayLine Parse(JsonElement e)
    {
        var frame = e.GetProperty("frame").GetInt64();
        var kind = e.GetProperty("kind").GetString() ?? "";
        switch (kind)
        {
            case "step":
                var dt = e.GetProperty("dt").GetSingle();
                // NaN and infinities are refused, while 0 and 10 themselves pass.
                if (!float.IsFinite(dt) || dt < 0f || dt > 10f) throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"a step of {dt} s"));
                return new ReplayLine(frame, kind, Seconds: dt);
            case "screen":
                int w = e.GetProperty("w").GetInt32(), h = e.GetProperty("h").GetInt32();
                if (w is < 1 or > 65536 || h is < 1 or > 65536) throw new FormatException($"a window of {w}x{h}");
                return new ReplayLine(frame, kind, Width: w, Height: h);
            case "focus":
                return new ReplayLine(frame, kind, Focus: e.GetProperty("on").GetBoolean());
            // Replay.Read stops at this line without storing it, and the event count it carries is
            // not read.
            case "end":
                return new ReplayLine(frame, kind);
        }

        // A second header line also ends up here. Past this point Event is always set, which
        // Replay.Next relies on in its default case.
        if (!Kinds.TryGetValue(kind, out var eventKind)) throw new FormatException($"an unknown kind '{kind}'");
        var record = eventKind switch
        {
            InputRecordKind.Down or InputRecordKind.Move or InputRecordKind.Up =>
                new InputRecord(eventKind, new Vector2(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle())),
            InputRecordKind.KeyDown or InputRecordKind.KeyUp => new InputRecord(eventKind, Key: Key(e.GetProperty("key").GetString())),
            InputRecordKind.Wheel => new InputRecord(eventKind, Amount: e.GetProperty("amount").GetSingle()),
            InputRecordKind.Type => new InputRecord(eventKind, Text: e.GetProperty("text").GetString() ?? ""),
            _ => new InputRecord(eventKind),
        };
        return new ReplayLine(frame, kind, record);
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "3" would come back as Down and pass IsDefined; the
    /// int.TryParse test refuses it. A null name fails the first test.
    /// </summary>
    private static GameKey Key(string? name) =>
        Enum.TryParse<GameKey>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && !int.TryParse(name, out _)
            ? key
            : throw new FormatException($"an unknown key '{name}'");
}
