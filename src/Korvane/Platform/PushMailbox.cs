using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>Lives across scene loads and looks into the push folder about once a second, whatever the game's time scale.</summary>
public sealed class PushMailbox : Component
{
    /// <summary>Seconds between looks.</summary>
    public const float Period = 1f;

    public PushFolder? Folder;

    private double nextPoll;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Folder is null || Time.UnscaledNow < nextPoll) return;
        nextPoll = Time.UnscaledNow + Period;
        Folder.Poll();
    }
}
