using Engine.Audio;

namespace Game.App;

/// <summary>The sound references of the hub: the master mixer with its normal and muted snapshots, and the cutscene mixer.</summary>
public partial class Global
{
    public const string MasterMixerPath = "Audio/MasterMixer";
    public const string CutsceneMixerPath = "Audio/CutsceneMixer";
    public const string NormalSnapshot = "Normal";
    public const string MutedSnapshot = "Muted";

    /// <summary>Exposes "soundVolume".</summary>
    public AudioMixer? masterMixer;
    /// <summary>The mixer of cutscene sound; exposes "volume".</summary>
    public AudioMixer? cutsceneMixer;
    public AudioMixerSnapshot? masterNormal;
    public AudioMixerSnapshot? masterMuted;

    /// <summary>Fills the sound references the scene left empty; a missing mixer only leaves its sound unchanged.</summary>
    public void LoadSoundAssets()
    {
        masterMixer ??= AssetStore.Load<AudioMixer>(MasterMixerPath);
        cutsceneMixer ??= AssetStore.Load<AudioMixer>(CutsceneMixerPath);
        masterNormal ??= masterMixer?.FindSnapshot(NormalSnapshot);
        masterMuted ??= masterMixer?.FindSnapshot(MutedSnapshot);
    }
}
