namespace Engine.Rendering;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and clear every particle at once.</summary>
    StopEmittingAndClear,
    /// <summary>Stop emitting; live particles fly on until their lifetime ends.</summary>
    StopEmitting,
}
