namespace Engine.Rendering;

/// <summary>Where new particles start: at the emitter's position, or anywhere on a rectangle in its X-Y plane.</summary>
public enum ParticleSystemShapeType
{
    Point,
    Quad,
}

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and clear every particle at once.</summary>
    StopEmittingAndClear,
    /// <summary>Stop emitting; live particles fly on until their lifetime ends.</summary>
    StopEmitting,
}

/// <summary>What happens to the object once the system has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,
}
