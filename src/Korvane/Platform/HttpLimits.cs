namespace Korvane.Platform;

/// <summary>How long a request may take, how large an answer may be, and how many same-scheme redirects it follows.</summary>
public sealed record HttpLimits(TimeSpan Timeout, int MaxBodyBytes, int MaxRedirects)
{
    /// <summary>Fifteen seconds, 4 MiB, three redirects.</summary>
    public static readonly HttpLimits Default = new(TimeSpan.FromSeconds(15), 4 * 1024 * 1024, 3);
}
