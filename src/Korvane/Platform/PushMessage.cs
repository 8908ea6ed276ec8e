namespace Korvane.Platform;

/// <summary>A push message as it arrives: who sent it, and its title and text (either may be empty).</summary>
public sealed record PushMessage(string From, string Title, string Body);
