using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// The sounds a unit model's clips call: each event adds its own source, routed like a template source, and
/// plays a random track of its list there, so overlapping events play side by side.
/// </summary>
[CopiedWithoutConstructor]
public class AnimationSounds : Component
{
    public SoundList attack01 = new();
    public SoundList attack02 = new();
    public SoundList death01 = new();
    public SoundList bodyfall01 = new();
    public SoundList steps01 = new();
    public SoundList voice1 = new();
    public SoundList[] animationSounds = [new(), new(), new(), new(), new(), new(), new()];
    public AudioSource? attackSource;
    public AudioSource? meshSource1;

    public void AttackOneSound() => play(attack01, attackSource);

    public void AttackTwoSound() => play(attack02, attackSource);

    public void VoiceSound() => play(voice1, attackSource);

    public void DeathSound() => play(death01, meshSource1);

    public void BodyFallSound() => play(bodyfall01, meshSource1);

    public void stepSound() => play(steps01, meshSource1);

    public void AddAnimSound() => play(animationSounds[0], meshSource1);

    public void AddAnim2Sound() => play(animationSounds[1], meshSource1);

    public void AddAnim3Sound() => play(animationSounds[2], meshSource1);

    public void AddAnim4Sound() => play(animationSounds[3], meshSource1);

    public void AddAnim5Sound() => play(animationSounds[4], meshSource1);

    public void AddAnim6Sound() => play(animationSounds[5], meshSource1);

    public void AddAnim7Sound() => play(animationSounds[6], meshSource1);

    public void DamageSound()
    {
    }

    /// <summary>The source added for one event, routed like the template.</summary>
    public AudioSource play(SoundList list, AudioSource? template)
    {
        var added = SceneObject.AddComponent<AudioSource>();
        added.playOnAwake = false;
        added.outputAudioMixerGroup = template?.outputAudioMixerGroup;
        added.spatialBlend = template?.spatialBlend ?? 0f;
        list.playRandomTrack(added);
        return added;
    }
}
