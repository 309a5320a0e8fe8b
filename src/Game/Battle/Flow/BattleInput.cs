using Engine.Input;

namespace Game.Battle.Flow;

/// <summary>
/// The per-frame facts of the player's input that the battle screens read: keys that went down this frame,
/// the touches on the screen and whether the pointer is over the interface. They come from the engine's input
/// of the frame; tests may also set them directly.
/// </summary>
public static class BattleInput
{
    private static readonly HashSet<KeyCode> s_down = new();

    public static int touchCount;
    public static bool pointerOverUI;

    public static bool twoTouches => touchCount == 2 || Input.touchCount == 2;

    /// <summary>The key went down this frame and no window or screen has handled it yet.</summary>
    public static bool wentDown(KeyCode key) => s_down.Contains(key) || Input.GetKeyDownUnhandled(key);

    /// <summary>A key went down this frame; it counts until <see cref="endFrame"/>.</summary>
    public static void press(KeyCode key) => s_down.Add(key);

    /// <summary>Marks a key as handled for every reader of this frame, so one press is handled once.</summary>
    public static void consume(KeyCode key)
    {
        s_down.Remove(key);
        Input.SetKeyHandled(key);
    }

    public static void endFrame() => s_down.Clear();

    public static void Reset()
    {
        s_down.Clear();
        touchCount = 0;
        pointerOverUI = false;
    }
}
