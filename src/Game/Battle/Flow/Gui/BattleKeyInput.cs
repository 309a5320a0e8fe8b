using Engine.Input;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// Hands the keys the battle screens read (Escape, Space) from the keyboard to <see cref="BattleInput"/>, once per press:
/// a key a window has already handled this frame is not handed on, and a key handed on is taken back at the next frame,
/// so whichever screen reads it sees it in exactly one frame.
/// </summary>
public class BattleKeyInput : Component
{
    private static readonly KeyCode[] Keys = [KeyCode.Escape, KeyCode.Space];
    private readonly List<KeyCode> _handedOn = new();

    protected override void OnUpdate()
    {
        foreach (var key in _handedOn) BattleInput.consume(key);
        _handedOn.Clear();
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDownUnhandled(key)) continue;
            BattleInput.press(key);
            _handedOn.Add(key);
        }
    }
}
