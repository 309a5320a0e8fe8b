namespace Engine.Animation;

/// <summary>
/// A way out of a state: to <see cref="destination"/> when every condition holds and, with an exit time,
/// once the state has played that share of its length.
/// </summary>
public class AnimatorTransition
{
    public string destination = string.Empty;

    public bool hasExitTime;

    /// <summary>The share of the state's length (1 = its end) after which the transition may be taken.</summary>
    public float exitTime = 1f;

    public List<AnimatorCondition> conditions = new();
}
