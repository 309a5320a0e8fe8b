using Engine.Input;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// Escape for the game menu, read once per frame: the first reader marks the key handled, so a window or popup below
/// that also listens does not act on the same press.
/// </summary>
public static class GameMenuInput
{
    public static bool TakeEscape()
    {
        if (!Input.GetKeyDownUnhandled(KeyCode.Escape)) return false;
        Input.SetKeyHandled(KeyCode.Escape);
        return true;
    }
}
