namespace Korvane.Engine;

/// <summary>Plays one clip; the model tracks its state, the backend makes the sound.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Starts again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playing, paused or stopped.</summary>
    public AudioState State { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>True while playing.</summary>
    public bool IsPlaying => State == AudioState.Playing;

    /// <summary>Plays from the start (or resumes after a pause).</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (State != AudioState.Paused) Position = 0f;
        State = AudioState.Playing;
        World.Audio.OnPlay(this);
    }

    /// <summary>Pauses where it is.</summary>
    public void Pause()
    {
        if (State != AudioState.Playing) return;
        State = AudioState.Paused;
        World.Audio.Output.Pause(this);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        if (State == AudioState.Stopped) return;
        State = AudioState.Stopped;
        Position = 0f;
        World.Audio.Output.Stop(this);
    }
}
