using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>The idle sources of a unit model: start, stop and random idle.</summary>
[CopiedWithoutConstructor]
public class IdleAudiosources : Component
{
    public AudioSource? startSource;
    public AudioSource? stopSource;
    public AudioSource? randomIdleSource;
}
