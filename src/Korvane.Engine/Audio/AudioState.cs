namespace Korvane.Engine;

/// <summary>What an audio source is doing.</summary>
public enum AudioState
{
    /// <summary>Silent, at the start.</summary>
    Stopped,

    /// <summary>Making sound.</summary>
    Playing,

    /// <summary>Silent, keeping its place.</summary>
    Paused,
}
