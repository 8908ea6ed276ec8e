namespace Korvane.Desktop;

/// <summary>
/// Start-up in two lanes: a worker reads the flags and readies the game while the main thread opens
/// the window, hidden, since opening it takes about as long as all the rest. The window shows once
/// the flags are good; help, a refused flag or a run that cannot start close it unseen.
/// </summary>
internal static class Launch
{
    /// <summary>Runs the game as the command line asks; returns the process exit code.</summary>
    public static int Run(string[] args, HeadStart head)
    {
        WindowHost? host = null;
        using var display = DisplayProbe.Open();
        var reading = Task.Run(() => CommandLine.Run(args, options =>
        {
            host = new WindowHost(options, head);
            return host.Prepare(display.Problem);
        }));
        if (display.Problem is null) GameWindow.OpenHidden();
        display.Dispose();
        var code = reading.GetAwaiter().GetResult();
        if (host is null || code != 0)
        {
            GameWindow.Close();
            return code;
        }

        return host.Run();
    }
}
