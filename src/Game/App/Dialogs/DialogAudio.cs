using Engine.Audio;
using Engine.Objects;
using Game.App.Sound;
using Game.Core.Localization;

namespace Game.App.Dialogs;

/// <summary>
/// The voice player: plays the recording of a dialog line in the current language, or in English when the
/// language has none, while the voice-over switch is on. It holds one recording at a time.
/// </summary>
public class DialogAudio : Component
{
    public const string FallbackLang = "EN";
    public const string Folder = "DialogsAudio/";

    private static DialogAudio? _instance;
    // Most scenes have no voice player, and every line shown asked for one with a walk over the whole scene. A
    // walk that found none is not repeated until a voice player is created or switched on: a walk finds only
    // those switched on.
    private static bool s_noneFound;

    public AudioSource? source;
    public AudioClip? currentClip;
    public string currentPhrase = string.Empty;

    public static DialogAudio? Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance)) return _instance;
            if (s_noneFound) return null;
            _instance = Lookup.First<DialogAudio>();
            s_noneFound = _instance is null;
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        _instance ??= this;
        s_noneFound = false;
    }

    protected override void OnEnable()
    {
        s_noneFound = false;
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup ??= Global.MixerGroup(Global.EffectsGroup);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void PlayPhrase(string? key) => Instance?.PlayAudio(key);

    public static void StopCurrentPhrase(string? key) => Instance?.StopAudio(key);

    public void PlayAudio(string? key)
    {
        StopAudio(currentPhrase);
        if (string.IsNullOrEmpty(key)) return;
        var sound = Global.HasInstance ? Global.instance?.soundManager : null;
        if (sound is not null && !sound.useRUAudio) return;
        var clip = Load(GetPhrasePath(key, false));
        if (clip is null && CurrentLang() != FallbackLang) clip = Load(GetPhrasePath(key, true));
        if (clip is null || source is null) return;
        if (Global.HasInstance) Global.instance?.masterNormal?.TransitionTo(0f);
        currentClip = clip;
        source.clip = clip;
        source.Play();
        currentPhrase = key;
    }

    public void StopAudio(string? key)
    {
        if (currentClip is not null && currentPhrase != (key ?? string.Empty)) return;
        if (source is not null)
        {
            source.Stop();
            source.clip = null;
        }
        if (currentClip is null) return;
        currentClip = null;
        currentPhrase = string.Empty;
    }

    /// <summary>"DialogsAudio/{lang}/{key}", or null when the key or the language could leave that folder.</summary>
    public static string? GetPhrasePath(string key, bool useFallback)
    {
        var lang = useFallback ? FallbackLang : CurrentLang();
        if (!DialogData.IsSafeSegment(lang) || !DialogData.IsSafeSegment(key)) return null;
        return Folder + lang + "/" + key;
    }

    private static string CurrentLang() => LocDB.instance?.curLangID is { Length: > 0 } id ? id : FallbackLang;

    // A missing recording is silent and not an error: most lines have none.
    private static AudioClip? Load(string? path) =>
        path is not null && File.Exists(Path.Combine(Engine.Assets.AssetStore.Root, path + AudioClips.Extension)) ? AudioClips.Load(path) : null;
}
