namespace Korvane.Platform;

/// <summary>
/// Opens configured links in the system browser, http and https only; anything else, or no link at all,
/// is refused with a line in the log and a word to the player (<paramref name="tell"/>, a toast), as is
/// a browser that cannot be started. Without a launcher (tests, headless runs) it only logs the link.
/// </summary>
public sealed class LinkOpener(Action<string> log, Action<Uri>? launch, Action<string>? tell = null)
{
    public const string NoLink = "Nothing to open yet";
    public const string NoBrowser = "The browser could not be started";

    /// <summary>Opens the link named by <paramref name="what"/> (for the log); returns whether it was handed to the browser.</summary>
    public bool Open(string what, string? link)
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            log($"{what}: no link is set.");
            tell?.Invoke(NoLink);
            return false;
        }

        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log($"{what}: refused link '{link}' (only http and https open).");
            tell?.Invoke(NoLink);
            return false;
        }

        log($"{what}: opening {uri.AbsoluteUri}");
        if (launch is null) return false;
        try
        {
            launch(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            log($"{what}: the browser could not be started ({e.Message}).");
            tell?.Invoke(NoBrowser);
            return false;
        }
    }
}
