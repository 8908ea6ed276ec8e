using System.Globalization;

namespace Korvane.Platform;

/// <summary>
/// How the desktop ad network behaves: switched on or off, the seconds before a load is answered, the
/// share of loads that fill (1 fills every one), and an advertisement's length in seconds. Written as
/// text such as "off" or "delay=1.5,fill=0.5,length=5", under the settings key "Ads" and in the
/// environment variable KORVANE_ADS; the variable wins item by item.
/// </summary>
public sealed record AdSettings(bool Enabled = true, float LoadDelay = 1f, float FillRate = 1f, float Length = 5f)
{
    /// <summary>The settings key holding the text form.</summary>
    public const string Key = "Ads";

    /// <summary>The environment variable holding the text form.</summary>
    public const string EnvironmentVariable = "KORVANE_ADS";

    private const float LongestDelay = 60f;
    private const float ShortestLength = 1f;
    private const float LongestLength = 60f;

    /// <summary>On, answering loads after a second, always filling, five-second advertisements.</summary>
    public static readonly AdSettings Default = new();

    /// <summary>Reads the settings key, then lays the environment's text over it; each item that cannot be used is reported and skipped.</summary>
    public static AdSettings Read(ISettingsStore store, string? environment, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(store);
        var fromFile = Default.With(store.GetString(Key), report);
        return fromFile.With(environment, report);
    }

    /// <summary>These settings with the items of a text applied over them, in order.</summary>
    public AdSettings With(string? text, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var result = this;
        if (string.IsNullOrWhiteSpace(text)) return result;
        foreach (var raw in text.Split([',', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Apply(result, raw) is { } next) result = next;
            else report($"Ads: ignored the setting '{raw}' (use on, off, delay=SECONDS, fill=0..1, length=SECONDS).");
        }

        return result;
    }

    /// <summary>The settings in their text form.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{(Enabled ? "on" : "off")},delay={LoadDelay},fill={FillRate},length={Length}");

    private static AdSettings? Apply(AdSettings s, string item)
    {
        var word = item.ToLowerInvariant();
        if (word is "on" or "off") return s with { Enabled = word == "on" };
        var equals = word.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0 || !float.TryParse(word[(equals + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value)) return null;
        return word[..equals].Trim() switch
        {
            "delay" when value is >= 0f and <= LongestDelay => s with { LoadDelay = value },
            "fill" when value is >= 0f and <= 1f => s with { FillRate = value },
            "length" when value is >= ShortestLength and <= LongestLength => s with { Length = value },
            _ => null,
        };
    }
}
