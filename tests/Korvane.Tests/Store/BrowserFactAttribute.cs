namespace Korvane.Tests.Store;

/// <summary>A test in Debian's headless chromium; skipped, saying why, where chromium or its driver is not installed.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public const string Chromium = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    public BrowserFactAttribute()
    {
        if ((!File.Exists(Chromium) || !File.Exists(Driver)) && Environment.GetEnvironmentVariable("KORVANE_REQUIRE_BROWSER") != "1")
        {
            Skip = $"no {Chromium} and {Driver}: install Debian's chromium and chromium-driver packages";
        }
    }
}
