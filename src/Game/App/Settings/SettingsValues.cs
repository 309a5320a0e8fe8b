namespace Game.App.Settings;

/// <summary>What the settings window shows when it opens: the stored sound settings and the background switch.</summary>
public readonly record struct SettingsValues(float SoundVolume, float MusicVolume, bool MuteSound, bool MuteMusic, bool UseRUAudio, bool PauseWhenInactive);
