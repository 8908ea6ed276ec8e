namespace Korvane.Platform;

/// <summary>Another game of the same maker: its name on the button and its link. Either may be empty.</summary>
public sealed record OtherGame(string Name, string Link)
{
    /// <summary>Longest caption a tile has room for; a longer one ends in an ellipsis.</summary>
    public const int MaxCaptionLength = 10;

    /// <summary>What the button says: the name, else the link's host, else nothing.</summary>
    public string Caption
    {
        get
        {
            var caption = Name.Length > 0 ? Name
                : Uri.TryCreate(Link, UriKind.Absolute, out var uri) && uri.Host.Length > 0 ? (uri.Host.StartsWith("www.", StringComparison.Ordinal) ? uri.Host[4..] : uri.Host)
                : "";
            return caption.Length > MaxCaptionLength ? caption[..(MaxCaptionLength - 1)] + "\u2026" : caption;
        }
    }
}
