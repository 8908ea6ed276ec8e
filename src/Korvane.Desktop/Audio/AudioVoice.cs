using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Audio;

/// <summary>One audio source's own handle on its clip's samples, so sources sharing a clip play over each other.</summary>
internal sealed class AudioVoice(AudioSource source, string clip, Raylib_cs.Sound sound)
{
    /// <summary>The source it plays for.</summary>
    public AudioSource Source { get; } = source;

    /// <summary>The clip name the alias was made from.</summary>
    public string Clip { get; } = clip;

    /// <summary>A Raylib alias of the clip's sound.</summary>
    public Raylib_cs.Sound Sound { get; } = sound;

    /// <summary>Paused by the source, so the next play resumes instead of restarting.</summary>
    public bool Paused { get; set; }

    /// <summary>The volume last given to Raylib.</summary>
    public float Volume { get; set; } = -1f;
}
