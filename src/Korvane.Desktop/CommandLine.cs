/*
 * Turns the arguments into a DesktopOptions and hands it to the caller's run function. Run
 * declares the options, each with a custom parser or validator where plain conversion is not
 * enough, and parses before anything is invoked. The parsers and validators report a problem by
 * adding an error to their result, and any error makes Run print the messages and return
 * UsageError without starting the game. Some validators also touch the disk: the data and
 * screenshot folders are created during parsing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Desktop;

/// <summary>The command-line flags; every one is optional. A bad one is refused before the window shows.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Parses the arguments and runs the game with them (or prints help, or one line per bad flag).</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // Nullable, so that leaving the flag out (null) stays distinct from asking for seed 0.
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Random seed, to replay a game exactly (default: taken from the clock and written to the log)",
            HelpName = "N",
            CustomParser = static result => ParseWhole(result, "--seed", ulong.MinValue, ulong.MaxValue, "a whole number"),
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings and the log (default: the user's data folder)",
            HelpName = "DIR",
        };
        dataDir.Validators.Add(ValidateDataDir);
        var size = new Option<WindowSize>("--size")
        {
            Description = $"Window size in pixels, from {WindowSize.Minimum} to {WindowSize.Maximum}",
            HelpName = "WxH",
            DefaultValueFactory = static _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        // ParseWhole has already limited the value to int.MaxValue, so the cast to int loses
        // nothing; null stays null.
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames",
            HelpName = "N",
            CustomParser = static result => (int?)ParseWhole(result, "--frames", 1, int.MaxValue, "a whole number of frames"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame drawn to this PNG file",
            HelpName = "FILE",
        };
        screenshot.Validators.Add(ValidateScreenshot);

        var uncapped = new Option<bool>("--uncapped")
        {
            Description = "Draw every frame as fast as possible (no vsync, no frame cap), to measure what a frame costs",
        };

        var play = new Option<PlayMode?>("--play")
        {
            Description = "Open straight into play in this mode instead of the menu: endless or levels (continuing its unfinished game, if any)",
            HelpName = "MODE",
            CustomParser = ParseMode,
        };

        var newGame = new Option<bool>("--new-game")
        {
            Description = "With --play: start a new game even when the mode has an unfinished one (which is given up)",
        };

        var record = new Option<string?>("--record")
        {
            Description = "Write every input event of the run to this file (JSON lines, with the seed and version)",
            HelpName = "FILE",
        };
        record.Validators.Add(ValidateRecord);
        var replay = new Option<string?>("--replay")
        {
            Description = "Play back a file written by --record in the window, in a scratch data folder",
            HelpName = "FILE",
        };
        replay.Validators.Add(ValidateReplay);

        var verbose = new Option<bool>("--verbose")
        {
            Description = "Keep the debug lines in the log too: the game's traces of each press, drag and deal",
        };

        var root = new RootCommand("Korvane, a block puzzle: drag pieces onto the board and clear full rows and columns.")
        {
            seed, dataDir, size, frames, screenshot, uncapped, play, newGame, record, replay, verbose,
        };
        // The arguments are positional and do not follow the order of declaration: newGame and
        // verbose come last. The tenth tells whether --size was typed, because a value from the
        // default factory has an Implicit result. Typing the default size therefore still counts
        // as a choice.
        root.SetAction(result => run(new DesktopOptions(
            result.GetValue(seed),
            result.GetValue(dataDir),
            result.GetValue(size),
            result.GetValue(frames),
            result.GetValue(screenshot),
            result.GetValue(uncapped),
            result.GetValue(play),
            result.GetValue(record),
            result.GetValue(replay),
            result.GetResult(size) is { Implicit: false },
            result.GetValue(newGame),
            result.GetValue(verbose))));

        // Custom parsers and validators report into this result, so the errors must be read before
        // the action is invoked.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One plain line per problem; the full help would bury it.
            error ??= Console.Error;
            foreach (var e in parsed.Errors) error.WriteLine($"Korvane: {e.Message}");
            return UsageError;
        }

        // Only writers the caller supplied replace the library's defaults.
        var configuration = new InvocationConfiguration();
        if (output is not null) configuration.Output = output;
        if (error is not null) configuration.Error = error;
        // Runs the action set above, whose result becomes the exit code, or prints help when that
        // was asked for.
        return parsed.Invoke(configuration);
    }

    /// <summary>
    /// Accepts bare digits only, as NumberStyles.None refuses signs, spaces and separators. For
    /// --frames, 1 passes, while 0 is out of range and +5 or 1,000 does not parse. A refusal
    /// returns null together with an error, so it cannot pass for a flag left out.
    /// </summary>
    private static ulong? ParseWhole(ArgumentResult result, string flag, ulong min, ulong max, string what)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{flag} takes {what} from {min} to {max}; got '{text}'."));
        return null;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "levels" is accepted, "Levels" is refused.
    /// </summary>
    private static PlayMode? ParseMode(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        switch (text)
        {
            case "endless": return PlayMode.Endless;
            case "levels": return PlayMode.Levels;
            default:
                result.AddError($"--play takes endless or levels; got '{text}'.");
                return null;
        }
    }

    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The default returned after a failed parse only satisfies the return type; the error
        // beside it stops the run.
        if (!WindowSize.TryParse(text, out var size))
        {
            result.AddError($"--size takes WIDTHxHEIGHT in pixels, such as {WindowSize.Default}; got '{text}'.");
            return WindowSize.Default;
        }

        // One comparison serves both limits: the size against the minimum, then the maximum
        // against the size. A size outside them is still returned, but the added error keeps it
        // from reaching the game.
        if (!size.AtLeast(WindowSize.Minimum) || !WindowSize.Maximum.AtLeast(size))
        {
            result.AddError($"--size takes WIDTHxHEIGHT from {WindowSize.Minimum} to {WindowSize.Maximum} in pixels; got {size}.");
        }

        return size;
    }

    private static void ValidateDataDir(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            // An empty value would quietly fall back to the real profile folder.
            result.AddError("--data-dir takes a folder path; got an empty one.");
            return;
        }

        // A folder named on the command line must work; only the default folder may fall back to
        // running without saves.
        try
        {
            // The settings and the log are written there: find out now that they can be.
            var folder = Path.GetFullPath(text);
            // Creates missing parent folders too, and does nothing when the folder already exists.
            Directory.CreateDirectory(folder);
            // An existing folder may still refuse writes, so a file is really created in it.
            // DeleteOnClose removes that file as soon as the empty block ends.
            using (File.Create(Path.Combine(folder, ".write-check"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Failures of the file system become a usage error here, so the user gets one line
            // instead of an exception.
            result.AddError($"--data-dir takes a folder that can be created and written; cannot use '{text}': {e.Message}");
        }
    }

    /// <summary>
    /// Requires the folder to exist already, unlike the screenshot and data folders, which are
    /// created.
    /// </summary>
    private static void ValidateRecord(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        try
        {
            // Resolving the full path first lets a bare name such as run.jsonl be checked against
            // the current directory.
            var folder = Path.GetDirectoryName(Path.GetFullPath(text));
            // A path that names an existing directory is refused, since a file cannot be written
            // in its place.
            if (string.IsNullOrWhiteSpace(text) || Directory.Exists(text) || (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)))
                result.AddError($"--record takes a file path in a folder that exists; got '{text}'.");
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            result.AddError($"--record takes a file path; cannot use '{text}': {e.Message}");
        }
    }

    private static void ValidateReplay(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // File.Exists returns false for a directory or a malformed path instead of throwing, so no
        // catch is needed. The recording's contents are not examined here.
        if (!File.Exists(text)) result.AddError($"--replay takes a recording that exists; got '{text}'.");
    }

    private static void ValidateScreenshot(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The extension is compared without regard to case: shot.PNG passes, shot.jpg does not.
        if (string.IsNullOrWhiteSpace(text) || !string.Equals(Path.GetExtension(text), ".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot takes a file path ending in .png; got '{text}'.");
            return;
        }

        // Found out now rather than after the whole run.
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(text));
            // Only the folder is prepared; the image file itself is neither created nor tested at
            // this point.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            result.AddError($"--screenshot takes a .png path in a folder that can be created; cannot use '{text}': {e.Message}");
        }
    }
}
