namespace Game.Base.Model.Widgets;

/// <summary>Tells the second click of a pair within <see cref="doubleClickTime"/> of real time; a third starts afresh.</summary>
[Serializable]
public class DoubleClickTimer
{
    public float doubleClickTime = 0.5f;
    public float lastClickTime;

    public bool OnClick()
    {
        var now = Clock.RealtimeSinceStartup;
        var isDouble = now - lastClickTime <= doubleClickTime;
        lastClickTime = isDouble ? 0f : now;
        return isDouble;
    }
}
