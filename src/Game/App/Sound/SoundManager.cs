using Engine.Audio;
using Engine.Platform;

namespace Game.App.Sound;

/// <summary>
/// The player's sound settings: effects and music volumes, their mutes and the voice-over switch. Each change
/// goes to the preference store and to the master mixer at once; <see cref="saveSettings"/> puts the store on disk.
/// </summary>
public class SoundManager : Component
{
    public const string SoundVolumeKey = "soundVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string MuteSoundKey = "muteSound";
    public const string MuteMusicKey = "muteMusic";
    public const string UseRUAudioKey = "useRUAudio";
    public const float DefaultSoundVolume = 0.5f;
    public const float DefaultMusicVolume = 0.12f;

    private float _soundVolume;
    private bool _muteSound;
    private float _musicVolume;
    private bool _muteMusic;
    private bool _useRUAudio;

    public AudioMixer? masterMixer;

    public void init(AudioMixer? mixer)
    {
        masterMixer = mixer;
        soundVolume = Preferences.GetFloat(SoundVolumeKey, DefaultSoundVolume);
        musicVolume = Preferences.GetFloat(MusicVolumeKey, DefaultMusicVolume);
        muteSound = Preferences.GetInt(MuteSoundKey, 0) == 1;
        muteMusic = Preferences.GetInt(MuteMusicKey, 0) == 1;
        useRUAudio = Preferences.GetInt(UseRUAudioKey, 1) == 1;
    }

    public float soundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = Clamp01(value);
            Preferences.SetFloat(SoundVolumeKey, _soundVolume);
            ApplySound();
        }
    }

    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Clamp01(value);
            Preferences.SetFloat(MusicVolumeKey, _musicVolume);
            ApplyMusic();
        }
    }

    public bool muteSound
    {
        get => _muteSound;
        set
        {
            _muteSound = value;
            Preferences.SetInt(MuteSoundKey, value ? 1 : 0);
            ApplySound();
        }
    }

    public bool muteMusic
    {
        get => _muteMusic;
        set
        {
            _muteMusic = value;
            Preferences.SetInt(MuteMusicKey, value ? 1 : 0);
            ApplyMusic();
        }
    }

    /// <summary>Voice phrases play only while this is on.</summary>
    public bool useRUAudio
    {
        get => _useRUAudio;
        set
        {
            _useRUAudio = value;
            Preferences.SetInt(UseRUAudioKey, value ? 1 : 0);
        }
    }

    /// <summary>
    /// Muted, or a volume of 0, is the mixer's floor of -80 dB; otherwise 20 log10 of the volume. The floor
    /// stands in for minus infinity, which a mixer parameter must never hold.
    /// </summary>
    public static float GetDBVolume(bool mute, float volume)
    {
        if (mute || !(volume > 0f)) return Decibels.Silence;
        return MathF.Max(Decibels.Silence, 20f * MathF.Log10(volume));
    }

    public void saveSettings() => Preferences.Save();

    // A player who quits or leaves the game in the background keeps what he set.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) saveSettings();
    }

    protected override void OnApplicationQuit() => saveSettings();

    private void ApplySound() => Apply(SoundVolumeKey, GetDBVolume(_muteSound, _soundVolume));

    private void ApplyMusic() => Apply(MusicVolumeKey, GetDBVolume(_muteMusic, _musicVolume));

    // The normal snapshot is the player's own mix: a loading gate or a cutscene that returns to it brings back
    // his levels, not the authored full volume.
    private void Apply(string parameter, float db)
    {
        if (masterMixer is null) return;
        masterMixer.SetFloat(parameter, db);
        var normal = masterMixer.FindSnapshot(Global.NormalSnapshot);
        var value = normal?.values.Find(v => v.name == parameter);
        if (value is not null) value.value = db;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
