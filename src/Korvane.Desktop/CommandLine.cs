using System.Globalization;
using Korvane.Shell;

namespace Korvane.Desktop;

/// <summary>
/// The command-line flags; every one is optional. A bad one is refused before any window opens.
/// Read by hand: a general parsing library cost a tenth of the whole start-up (25 ms) to build its
/// model of seven flags, and the window cannot start opening before the flags are read.
/// </summary>
internal static class CommandLine
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    private const string Description = "Korvane, a block puzzle: drag pieces onto the board and clear full rows and columns.";

    private static readonly (string Flag, string Value, string Meaning)[] Flags =
    [
        ("--seed", "N", "Random seed, to replay a game exactly (default: taken from the clock and written to the log)"),
        ("--data-dir", "DIR", "Folder for settings and the log (default: the user's data folder)"),
        ("--size", "WxH", $"Window size in pixels, from {WindowSize.Minimum} to {WindowSize.Maximum}"),
        ("--frames", "N", "Quit after this many frames"),
        ("--screenshot", "FILE", "Save the last frame drawn to this PNG file"),
        ("--uncapped", "", "Draw every frame as fast as possible (no vsync, no frame cap), to measure what a frame costs"),
        ("--play", "MODE", "Open straight into play in this mode instead of the menu: endless or levels"),
    ];

    /// <summary>Parses the arguments and runs the game with them (or prints help, or one line per bad flag).</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        var options = new DesktopOptions(null, null, WindowSize.Default, null, null);
        var errors = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var (flag, value) = Split(args[i]);
            if (flag is "--help" or "-h" or "-?")
            {
                PrintHelp(output ?? Console.Out);
                return 0;
            }

            if (!Array.Exists(Flags, f => f.Flag == flag))
            {
                errors.Add($"Unrecognized command or argument '{args[i]}'.");
                continue;
            }

            if (flag == "--uncapped")
            {
                options = options with { Uncapped = true };
                continue;
            }

            // A value may follow as the next argument or after '='.
            if (value is null && i + 1 < args.Length) value = args[++i];
            options = Apply(options, flag, value ?? "", errors);
        }

        if (errors.Count > 0)
        {
            // One plain line per problem; the full help would bury it.
            error ??= Console.Error;
            foreach (var e in errors) error.WriteLine($"Korvane: {e}");
            return UsageError;
        }

        return run(options);
    }

    private static (string Flag, string? Value) Split(string arg)
    {
        var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    private static DesktopOptions Apply(DesktopOptions options, string flag, string text, List<string> errors) => flag switch
    {
        "--seed" => options with { Seed = ParseWhole(text, flag, ulong.MinValue, ulong.MaxValue, "a whole number", errors) },
        "--frames" => options with { Frames = (int?)ParseWhole(text, flag, 1, int.MaxValue, "a whole number of frames", errors) },
        "--size" => options with { Size = ParseSize(text, errors) },
        "--play" => options with { Play = ParseMode(text, errors) },
        "--data-dir" => options with { DataDirectory = ValidDataDir(text, errors) },
        _ => options with { Screenshot = ValidScreenshot(text, errors) },
    };

    private static void PrintHelp(TextWriter output)
    {
        output.WriteLine("Description:");
        output.WriteLine($"  {Description}");
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine("  Korvane.Desktop [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        foreach (var (flag, value, meaning) in Flags)
        {
            var left = value.Length == 0 ? flag : $"{flag} <{value}>";
            output.WriteLine($"  {left,-20}  {meaning}");
        }

        output.WriteLine($"  {"-?, -h, --help",-20}  Show help and usage information");
    }

    private static ulong? ParseWhole(string text, string flag, ulong min, ulong max, string what, List<string> errors)
    {
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        errors.Add(string.Create(CultureInfo.InvariantCulture, $"{flag} takes {what} from {min} to {max}; got '{text}'."));
        return null;
    }

    private static PlayMode? ParseMode(string text, List<string> errors)
    {
        switch (text)
        {
            case "endless": return PlayMode.Endless;
            case "levels": return PlayMode.Levels;
            default:
                errors.Add($"--play takes endless or levels; got '{text}'.");
                return null;
        }
    }

    private static WindowSize ParseSize(string text, List<string> errors)
    {
        if (!WindowSize.TryParse(text, out var size))
        {
            errors.Add($"--size takes WIDTHxHEIGHT in pixels, such as {WindowSize.Default}; got '{text}'.");
            return WindowSize.Default;
        }

        if (!size.AtLeast(WindowSize.Minimum) || !WindowSize.Maximum.AtLeast(size))
        {
            errors.Add($"--size takes WIDTHxHEIGHT from {WindowSize.Minimum} to {WindowSize.Maximum} in pixels; got {size}.");
        }

        return size;
    }

    private static string? ValidDataDir(string text, List<string> errors)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            // An empty value would quietly fall back to the real profile folder.
            errors.Add("--data-dir takes a folder path; got an empty one.");
            return null;
        }

        // A folder named on the command line must work; only the default folder may fall back to
        // running without saves.
        try
        {
            // The settings and the log are written there: find out now that they can be.
            var folder = Path.GetFullPath(text);
            Directory.CreateDirectory(folder);
            using (File.Create(Path.Combine(folder, ".write-check"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add($"--data-dir takes a folder that can be created and written; cannot use '{text}': {e.Message}");
        }

        return text;
    }

    private static string? ValidScreenshot(string text, List<string> errors)
    {
        if (string.IsNullOrWhiteSpace(text) || !string.Equals(Path.GetExtension(text), ".png", StringComparison.OrdinalIgnoreCase))
        {
            errors.Add($"--screenshot takes a file path ending in .png; got '{text}'.");
            return null;
        }

        // Found out now rather than after the whole run.
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(text));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add($"--screenshot takes a .png path in a folder that can be created; cannot use '{text}': {e.Message}");
        }

        return text;
    }
}
