namespace Engine.Animation;

/// <summary>A named parameter of an animator and its starting value.</summary>
public class AnimatorParameter
{
    public enum Type
    {
        Float,
        Int,
        Bool,
        Trigger,
    }

    public string name = string.Empty;

    public Type type = Type.Trigger;

    public float defaultValue;
}
