using System.Globalization;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>
/// Builds a formatted debug line only while the log keeps debug lines: when they are off the compiler
/// skips every part of the text, so a trace on a busy path costs a flag test and nothing else.
/// Numbers are written in the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLineHandler
{
    private DefaultInterpolatedStringHandler text;

    /// <summary>Starts a line for the log, or nothing when the log keeps no debug lines.</summary>
    public DebugLineHandler(int literalLength, int formattedCount, EngineLog log, out bool kept)
    {
        ArgumentNullException.ThrowIfNull(log);
        kept = IsKept = log.Verbose;
        text = kept ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    /// <summary>Starts a line for the log of a component's world.</summary>
    public DebugLineHandler(int literalLength, int formattedCount, Component owner, out bool kept)
        : this(literalLength, formattedCount, (owner ?? throw new ArgumentNullException(nameof(owner))).World.Log, out kept)
    {
    }

    /// <summary>True when the line is being built.</summary>
    public bool IsKept { get; }

    /// <summary>Appends fixed text.</summary>
    public void AppendLiteral(string value) => text.AppendLiteral(value);

    /// <summary>Appends a value.</summary>
    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    /// <summary>Appends a value in a format.</summary>
    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    /// <summary>The finished line.</summary>
    internal string ToStringAndClear() => text.ToStringAndClear();
}
