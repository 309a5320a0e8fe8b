namespace Engine.Rendering;

/// <summary>Where new particles start: at the emitter's position, or anywhere on a rectangle in its X-Y plane.</summary>
public enum ParticleSystemShapeType
{
    Point,
    Quad,
}
