using Engine.Audio;

namespace Game.App.Sound;

/// <summary>The three sources a unit's idle sounds play on: start, stop and the random idle.</summary>
public class IdleAudiosources : Component
{
    public AudioSource? sourceStart;
    public AudioSource? sourceStop;
    public AudioSource? sourceRandomIdle;
}
