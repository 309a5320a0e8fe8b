namespace Engine.Input;

/// <summary>
/// Where hosts, input scripts and tests hand over what the player did; the events are applied in order at
/// the start of the next frame.
/// </summary>
public static class InputSystem
{
    private static readonly List<InputEvent> s_pending = new();
    private static readonly List<InputEvent> s_thisFrame = new();

    public static void Post(in InputEvent e) => s_pending.Add(e);

    internal static IReadOnlyList<InputEvent> Pending => s_pending;

    /// <summary>The events applied at the start of this frame, in the order they were posted.</summary>
    public static IReadOnlyList<InputEvent> ThisFrame => s_thisFrame;

    /// <summary>Moves the queue into this frame's input state; run once, first thing in a frame.</summary>
    internal static void ApplyPending()
    {
        s_thisFrame.Clear();
        s_thisFrame.AddRange(s_pending);
        s_pending.Clear();
        Input.BeginFrame();
        foreach (var e in s_thisFrame) Input.Apply(e);
        Input.EndApply();
    }

    internal static void Reset()
    {
        s_pending.Clear();
        s_thisFrame.Clear();
        Input.Reset();
    }
}
