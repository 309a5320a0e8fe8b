namespace Engine.Animation;

/// <summary>A call a clip makes at a time: a handler name and an optional argument.</summary>
public class AnimationEvent
{
    public float time;

    public string functionName = string.Empty;

    public string stringParameter = string.Empty;

    public float floatParameter;

    public int intParameter;
}
