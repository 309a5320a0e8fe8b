using Engine.Audio;
using Game.App.Display;
using Game.App.Sound;

namespace Game.App;

/// <summary>The sound references of the hub (the master mixer with its normal and muted snapshots, the cutscene mixer), its sound service and its display service.</summary>
public partial class Global
{
    public const string MasterMixerPath = "Audio/MasterMixer";
    public const string CutsceneMixerPath = "Audio/CutsceneMixer";
    public const string NormalSnapshot = "Normal";
    public const string MutedSnapshot = "Muted";
    public const string EffectsGroup = "Effects";
    public const string MusicGroup = "Music";

    /// <summary>Exposes "soundVolume".</summary>
    public AudioMixer? masterMixer;
    /// <summary>The mixer of cutscene sound; exposes "volume".</summary>
    public AudioMixer? cutsceneMixer;
    public AudioMixerSnapshot? masterNormal;
    public AudioMixerSnapshot? masterMuted;
    /// <summary>The player's volumes and mutes, made by the start-up.</summary>
    public SoundManager? soundManager;

    /// <summary>Fills the sound references the scene left empty; a missing mixer only leaves its sound unchanged.</summary>
    public void LoadSoundAssets()
    {
        masterMixer ??= AssetStore.Load<AudioMixer>(MasterMixerPath);
        cutsceneMixer ??= AssetStore.Load<AudioMixer>(CutsceneMixerPath);
        masterNormal ??= masterMixer?.FindSnapshot(NormalSnapshot);
        masterMuted ??= masterMixer?.FindSnapshot(MutedSnapshot);
    }

    /// <summary>Makes the sound service on the hub's object and applies the stored settings to the master mixer.</summary>
    public void InitSound()
    {
        LoadSoundAssets();
        soundManager ??= GetComponent<SoundManager>() ?? SceneObject.AddComponent<SoundManager>();
        soundManager.init(masterMixer);
    }

    /// <summary>Makes the resolution service, which reads the saved display record when it starts.</summary>
    public void InitDisplay()
    {
        var manager = GetComponent<ResolutionManager>() ?? SceneObject.AddComponent<ResolutionManager>();
        manager.confirm ??= GetComponent<MessageResolutionConfirm>() ?? SceneObject.AddComponent<MessageResolutionConfirm>();
    }

    /// <summary>The master mixer's group of that name, for sources the scene data left unrouted.</summary>
    public static AudioMixerGroup? MixerGroup(string name)
    {
        var mixer = _instance?.masterMixer;
        if (mixer is null) return null;
        return mixer.groups.Find(g => g.Name == name);
    }
}
