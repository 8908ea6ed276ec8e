namespace Korvane.Services;

/// <summary>The network's answer to one load: whether an advertisement came, with the response's description or the error's text.</summary>
public readonly record struct AdLoadResult(bool Filled, string Text)
{
    /// <summary>An advertisement came; the text describes the response.</summary>
    public static AdLoadResult Loaded(string response) => new(true, response);

    /// <summary>No advertisement came; the text says why.</summary>
    public static AdLoadResult Failed(string error) => new(false, error);
}
