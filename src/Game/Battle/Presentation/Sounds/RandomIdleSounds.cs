using Engine.Audio;
using Game.App;

namespace Game.Battle.Presentation.Sounds;

/// <summary>The sound an idle clip calls at its moment: one clip on one source.</summary>
[CopiedWithoutConstructor]
public class RandomIdleSounds : Component
{
    public AudioClip? clip;
    public AudioSource? source;

    public void IdleRandomSound()
    {
        Global.Log("Idle Random Sound is Playing");
        if (source is null) return;
        source.clip = clip;
        source.Play();
    }
}
