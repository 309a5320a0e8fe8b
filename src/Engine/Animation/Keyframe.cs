namespace Engine.Animation;

/// <summary>A key on a curve: time, value and the slopes coming in and going out.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
