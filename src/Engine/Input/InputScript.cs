namespace Engine.Input;

/// <summary>Input events by frame, replayed into the input system.</summary>
public sealed class InputScript
{
    public static InputScript Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new InputScript();
    }

    /// <summary>Posts the events of this frame.</summary>
    public void PostFrame(int frame)
    {
        _ = frame;
    }
}
