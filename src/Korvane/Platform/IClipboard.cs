namespace Korvane.Platform;

/// <summary>The system clipboard. Setting it may be slow, fail or never finish, so the game runs it off the frame.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; throws when there is no clipboard to reach.</summary>
    Task SetTextAsync(string text, CancellationToken cancellation);
}
