using System.CommandLine;
using System.CommandLine.Parsing;

namespace Korvane.Desktop;

/// <summary>The command-line flags; every one is optional.</summary>
internal static class CommandLine
{
    /// <summary>Parses the arguments and runs the game with them (or prints help or errors).</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Random seed, to replay a game exactly (default: taken from the clock and written to the log)",
            HelpName = "N",
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings and the log (default: the user's data folder)",
            HelpName = "DIR",
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = $"Window size in pixels, at least {WindowSize.Minimum}",
            HelpName = "WxH",
            DefaultValueFactory = static _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames",
            HelpName = "N",
        };
        frames.Validators.Add(static result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1) result.AddError("--frames must be at least 1.");
        });
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame drawn to this PNG file",
            HelpName = "FILE",
        };

        var uncapped = new Option<bool>("--uncapped")
        {
            Description = "Draw every frame as fast as possible (no vsync, no frame cap), to measure what a frame costs",
        };

        var root = new RootCommand("Korvane, a block puzzle: drag pieces onto the board and clear full rows and columns.")
        {
            seed, dataDir, size, frames, screenshot, uncapped,
        };
        root.SetAction(result => run(new DesktopOptions(
            result.GetValue(seed),
            result.GetValue(dataDir),
            result.GetValue(size),
            result.GetValue(frames),
            result.GetValue(screenshot),
            result.GetValue(uncapped))));
        return root.Parse(args).Invoke();
    }

    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (!WindowSize.TryParse(text, out var size))
        {
            result.AddError($"--size takes WIDTHxHEIGHT in pixels, such as {WindowSize.Default}; got '{text}'.");
            return WindowSize.Default;
        }

        if (!size.AtLeast(WindowSize.Minimum))
        {
            result.AddError($"--size must be at least {WindowSize.Minimum}; got {size}.");
        }

        return size;
    }
}
