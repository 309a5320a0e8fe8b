namespace Engine.Input;

/// <summary>
/// Where hosts, input scripts and tests hand over what the player did; the events are applied in order at
/// the start of the next frame.
/// </summary>
public static class InputSystem
{
    private static readonly List<InputEvent> s_pending = new();

    public static void Post(in InputEvent e) => s_pending.Add(e);

    internal static IReadOnlyList<InputEvent> Pending => s_pending;

    internal static void Reset() => s_pending.Clear();
}
