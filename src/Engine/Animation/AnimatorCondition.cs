namespace Engine.Animation;

/// <summary>A test of one parameter; a trigger holds while set and is used up by the transition it fires.</summary>
public class AnimatorCondition
{
    public enum Mode
    {
        If,
        IfNot,
        Greater,
        Less,
        Equals,
        NotEqual,
    }

    public string parameter = string.Empty;

    public Mode mode = Mode.If;

    public float threshold;
}
