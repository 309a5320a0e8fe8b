namespace Engine.Rendering;

/// <summary>What happens to the object once the system has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,
}
