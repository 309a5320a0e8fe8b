using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>A movement state's loop: a random clip of the list on the model's first source, looping while the state lasts.</summary>
public class MovementLoopSound : IAnimationStateSound
{
    public AudioClip?[] movementLoop = [];
    public AudioSource? loopSource;
    public AudioSource[] aSources = [];

    public void OnStateEnter(SceneObject animated)
    {
        aSources = animated.GetComponents<AudioSource>().ToArray();
        loopSource = aSources.FirstOrDefault();
        if (loopSource is null) return;
        loopSource.clip = StateSoundPicks.Random(movementLoop);
        loopSource.loop = true;
        loopSource.Play();
    }

    public void OnStateExit()
    {
        if (loopSource is null) return;
        loopSource.loop = false;
        loopSource.Stop();
    }
}
