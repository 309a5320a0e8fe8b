using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>The scene's player of the short order sounds that acknowledge the player's commands.</summary>
public class UniversalUnitSounds : Component
{
    public AudioClip? selectionSound;
    public AudioClip? orderMove;
    public AudioClip? orderAttack1;
    public AudioClip? orderAttack2;
    public AudioSource? source;
    public AudioSource? universalSource2;
    private static UniversalUnitSounds? _instance;

    /// <summary>The scene's player, looked up again whenever the remembered one is gone.</summary>
    public static UniversalUnitSounds? instance => IsAlive(_instance) ? _instance : _instance = Lookup.First<UniversalUnitSounds>();

    // A new scene's player takes the place of the gone one at once: the look-up walks every object of the
    // scene, and the first order of a battle would pay for it.
    protected override void OnEnable()
    {
        if (!IsAlive(_instance)) _instance = this;
    }

    // A gone scene's player would keep its scene's objects alive until the next look-up.
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void SelectionSound() => Play(selectionSound);

    public void OrderMoveSound() => Play(orderMove);

    public void OrderAttack1Sound() => Play(orderAttack1);

    public void OrderAttack2Sound() => Play(orderAttack2);

    public void Play(AudioClip? clip)
    {
        if (source is null) return;
        source.clip = clip;
        source.Play();
    }

    /// <summary>On the second source, so a sound on the main one keeps playing.</summary>
    public void PlayAtSource2(AudioClip? clip)
    {
        if (universalSource2 is null) return;
        universalSource2.clip = clip;
        universalSource2.Play();
    }
}
