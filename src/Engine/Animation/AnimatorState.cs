namespace Engine.Animation;

/// <summary>
/// A state of an animator: the clip it plays (by name in the clip table), a speed, and the transitions out.
/// Without a clip it lasts <see cref="duration"/> seconds (0 when not given) so nothing waits on it for ever.
/// </summary>
public class AnimatorState
{
    public string name = string.Empty;

    public string clip = string.Empty;

    /// <summary>The length when the state has no clip.</summary>
    public float duration;

    public float speed = 1f;

    public List<AnimatorTransition> transitions = new();
}
