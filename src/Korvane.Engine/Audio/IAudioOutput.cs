namespace Korvane.Engine;

/// <summary>The backend that turns audio sources into sound.</summary>
public interface IAudioOutput
{
    /// <summary>Starts or resumes the source's clip.</summary>
    void Play(AudioSource source);

    /// <summary>Pauses the source.</summary>
    void Pause(AudioSource source);

    /// <summary>Stops the source.</summary>
    void Stop(AudioSource source);
}
