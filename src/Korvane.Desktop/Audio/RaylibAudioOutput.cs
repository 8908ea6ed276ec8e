using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Audio;

/// <summary>
/// Sounds the game's audio sources through the audio device: one Raylib sound per clip, made once
/// from the sound recipes, and one alias of it per source that plays it. Looping sources restart
/// when their sound runs out, checked every frame.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly EngineLog log;
    private readonly HostArt art;
    private readonly Dictionary<string, Raylib_cs.Sound> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, AudioVoice> voiceBySource = [];
    private readonly List<AudioVoice> voices = [];

    private RaylibAudioOutput(EngineLog log, HostArt art)
    {
        this.log = log;
        this.art = art;
    }

    /// <summary>Opens the audio device; null (after one log line) when there is none.</summary>
    public static RaylibAudioOutput? Open(EngineLog log, HostArt art)
    {
        AlsaErrors.Silence();
        // A missing device is no fault of the run: the line below says it, Raylib's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(log, art);
        log.Write("Audio: no device, playing silently");
        return null;
    }

    /// <summary>Makes one sound per clip from samples synthesised ahead of time, in the order of <see cref="HostArt.SoundNames"/>.</summary>
    public void LoadAll(IReadOnlyList<float[]?> synthesised)
    {
        var names = art.SoundNames;
        for (var i = 0; i < names.Count; i++)
        {
            var samples = i < synthesised.Count ? synthesised[i] : null;
            Load(names[i], samples ?? art.MakeSound(names[i]));
        }
    }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        var voice = VoiceFor(source);
        if (voice is null) return;
        if (voice.Paused) Raylib.ResumeSound(voice.Sound);
        else Raylib.PlaySound(voice.Sound);
        voice.Paused = false;
        SyncVolume(voice);
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
        if (!voiceBySource.TryGetValue(source, out var voice)) return;
        Raylib.PauseSound(voice.Sound);
        voice.Paused = true;
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (!voiceBySource.TryGetValue(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        voice.Paused = false;
    }

    /// <summary>Once a frame: follows volume changes, restarts finished loops and lets go of destroyed sources.</summary>
    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            var source = voice.Source;
            if (source.IsDestroyed)
            {
                Release(voice, i);
                continue;
            }

            if (source.State != AudioState.Playing) continue;
            SyncVolume(voice);
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        for (var i = voices.Count - 1; i >= 0; i--) Release(voices[i], i);
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Turns the recipe's float samples into a 16-bit mono sound.</summary>
    private unsafe void Load(string name, float[]? samples)
    {
        if (samples is null || samples.Length == 0) return;

        // Raylib frees the wave's buffer itself, so it must come from Raylib's allocator.
        var buffer = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++) buffer[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length, // frames per channel; the same as samples in mono
            SampleRate = (uint)art.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = buffer,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            missing.Add(name);
            log.Write($"Audio: could not load the sound '{name}'");
            return;
        }

        clips[name] = sound;
    }

    private AudioVoice? VoiceFor(AudioSource source)
    {
        var clip = source.Clip?.Name;
        if (clip is null) return null;
        if (voiceBySource.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip) return voice;
            Release(voice, voices.IndexOf(voice));
        }

        if (!clips.TryGetValue(clip, out var sound))
        {
            if (missing.Add(clip)) log.Write($"Audio: no sound named '{clip}', playing nothing for it");
            return null;
        }

        voice = new AudioVoice(source, clip, Raylib.LoadSoundAlias(sound));
        voiceBySource[source] = voice;
        voices.Add(voice);
        return voice;
    }

    private static void SyncVolume(AudioVoice voice)
    {
        var volume = Math.Clamp(voice.Source.Volume, 0f, 1f);
        if (volume == voice.Volume) return;
        Raylib.SetSoundVolume(voice.Sound, volume);
        voice.Volume = volume;
    }

    private void Release(AudioVoice voice, int index)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        voiceBySource.Remove(voice.Source);
        voices.RemoveAt(index);
    }
}
