using Engine.Audio;
using Game.Base.Ui;

namespace Game.App.Sound;

/// <summary>
/// The interface sound bank of the base and strategic-map scene: one source and a clip per slot. The base
/// names the slot it plays (<see cref="BaseGuiSounds"/>); while a bank exists it sounds, otherwise nothing
/// does. A slot without a clip plays the error clip.
/// </summary>
public class BaseGuiSoundBank : Component
{
    public const string Folder = "Audio/Interface/";

    /// <summary>The slots in their authored order; the clip of a slot is Audio/Interface/{slot}.wav.</summary>
    public static readonly string[] SlotNames =
    [
        "errorSound", "notEnoughNotify", "startDiggingRoom", "selectDiggingEmptyRoom", "selectBuidlingRoom", "diggingComplete",
        "buildingComplete", "selectEmptyRoom", "selectStorage", "selectHangar", "selectOffice", "selectUnitFactory",
        "selectLaboratory", "selectFoundry", "selectNanoLab", "selectWorkshop", "selectRCenter", "startUpgradeRoom",
        "startUnitProduction", "startUnitUpgrade", "startModuleProduction", "collectUnit", "upgradeUnit", "collectModule",
        "collectSoft", "collectMetall", "collectNanobots", "workshopInsertModule", "workshopRemoveModule", "cannotUpgradeRoom",
        "selectRock", "destroyRock", "openChest", "openChestCard", "mapClick", "rocketStartSound", "rocketExplSound",
        "shipCrashSound",
    ];

    private static BaseGuiSoundBank? s_instance;

    public AudioSource? source;
    public bool debugSound;
    /// <summary>Clips by slot name; a slot left out is filled from the interface folder when the bank is created.</summary>
    public Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    public static BaseGuiSoundBank? instance => EngineObject.IsAlive(s_instance) ? s_instance : null;

    public AudioClip? errorSound => clips.GetValueOrDefault(BaseGuiSounds.errorSound);

    protected override void OnCreate()
    {
        s_instance = this;
        source ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup ??= Global.MixerGroup(Global.EffectsGroup);
        foreach (var slot in SlotNames)
        {
            if (!clips.ContainsKey(slot)) clips[slot] = AudioClips.Load(Folder + slot);
        }
        BaseGuiSounds.Played += OnPlayed;
    }

    protected override void OnDestroy()
    {
        BaseGuiSounds.Played -= OnPlayed;
        if (s_instance == this) s_instance = null;
    }

    /// <summary>Plays a clip once over whatever the source already plays; a missing clip plays the error clip.</summary>
    public static void Play(AudioClip? clip)
    {
        var bank = instance;
        if (bank?.source is null) return;
        bank.source.PlayOneShot(clip ?? bank.errorSound);
    }

    /// <summary>With no bank, nothing: a scene without interface sounds stays silent.</summary>
    public static void PlayError()
    {
        if (instance is { } bank) Play(bank.errorSound);
    }

    public AudioClip? ClipOf(string slot) => clips.GetValueOrDefault(slot);

    private void OnPlayed(string slot) => Play(ClipOf(slot));

    public static void ResetStatics() => s_instance = null;
}
