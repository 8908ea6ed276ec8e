namespace Korvane.Engine;

/// <summary>Plays nothing: the headless host and machines without an audio device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <inheritdoc/>
    public void Play(AudioSource source) { }

    /// <inheritdoc/>
    public void Pause(AudioSource source) { }

    /// <inheritdoc/>
    public void Stop(AudioSource source) { }
}
