namespace Engine.Animation;

/// <summary>One clip: seconds long, looping or not, with events at given times.</summary>
public class AnimationClip
{
    public string name = string.Empty;

    public float length;

    public bool loop;

    public List<AnimationEvent> events = new();
}
