using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Sound;

/// <summary>Every sound of the scene, the background music and the sound and vibration switches.</summary>
public sealed class SoundManager : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    public AudioSource? Put;
    public AudioSource? StarEffect;
    public AudioSource? win;
    public AudioSource? wow;
    public AudioSource? destroy;
    public AudioSource? Error;
    public AudioSource? Bomb;
    public AudioSource? StartSound;
    public AudioSource? Swap;
    public AudioSource? backgroundMusic;
    public AudioSource? clickSound;
    public AudioSource? Oversound;
    public AudioSource? ReachHighscore;
    public AudioSource? Excellent;
    public AudioSource? Cool;
    public AudioSource? Good;
    public AudioSource? GiftOpen;
    public bool mute;
    public List<SceneObject> MuteObj = [];
    public List<SceneObject> VibrateMuteObj = [];
    private bool _VibrateMute;
    private const int FullVolume = 100;
    private readonly Dictionary<AudioSource, float> ownLevels = [];

    /// <summary>Vibration is off, as the toggle last set it.</summary>
    public bool IsVibrationMuted => _VibrateMute;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Prefs.GetInt(SettingsKeys.Mute) == 1) mute = true;
        ApplySound();
        World.Services.Set(this);
    }

    /// <summary>Plays a clip unless sound is off.</summary>
    public void Play(AudioSource? clip)
    {
        if (!mute) clip?.Play();
    }

    /// <summary>The sound toggle, decided by the stored value.</summary>
    public void Mute()
    {
        Toggle(SettingsKeys.Mute, ref mute);
        ApplySound();
    }

    /// <summary>The vibration toggle, decided by the stored value.</summary>
    public void VibrateMute()
    {
        Toggle(SettingsKeys.VibrateMute, ref _VibrateMute);
        foreach (var o in VibrateMuteObj) o.SetActive(_VibrateMute);
    }

    // The stored value decides, not the field: 0 turns the switch on, 1 off, anything else is left alone.
    private void Toggle(SettingKey<int> key, ref bool flag)
    {
        switch (Prefs.GetInt(key))
        {
            case 0:
                flag = true;
                Prefs.SetInt(key, 1);
                break;
            case 1:
                flag = false;
                Prefs.SetInt(key, 0);
                break;
        }
    }

    /// <summary>A stored volume in percent (absent: 100), clamped to 0..100.</summary>
    public int VolumeOf(SettingKey<int> key) => Math.Clamp(Prefs.GetInt(key, FullVolume), 0, FullVolume);

    /// <summary>Moves a volume by a step of percent and applies it at once.</summary>
    public void ChangeVolume(SettingKey<int> key, int step)
    {
        Prefs.SetInt(key, Math.Clamp(VolumeOf(key) + step, 0, FullVolume));
        ApplyVolumes();
    }

    /// <summary>Every source plays at its own level scaled by the music's or the effects' volume.</summary>
    public void ApplyVolumes()
    {
        var music = VolumeOf(SettingsKeys.MusicVolume) / (float)FullVolume;
        var effects = VolumeOf(SettingsKeys.EffectsVolume) / (float)FullVolume;
        AudioSource?[] sources = [Put, StarEffect, win, wow, destroy, Error, Bomb, StartSound, Swap, backgroundMusic, clickSound, Oversound, ReachHighscore, Excellent, Cool, Good, GiftOpen];
        foreach (var source in sources)
        {
            if (source is null) continue;
            // Each source's own level is what the bank gave it, taken the first time.
            if (!ownLevels.TryGetValue(source, out var own)) ownLevels[source] = own = source.Volume;
            source.Volume = own * (source == backgroundMusic ? music : effects);
        }
    }

    /// <inheritdoc/>
    protected override void Start() => ApplyVolumes();

    /// <summary>The button click.</summary>
    public void ClickSound() => Play(clickSound);

    private void ApplySound()
    {
        foreach (var o in MuteObj) o.SetActive(mute);
        if (mute) backgroundMusic?.Pause();
        else backgroundMusic?.Play();
    }
}
