using Engine.Diagnostics;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The banner announcing a turn. Its two moments drive the turn start: the end of the show lets the turn go on, the end
/// of the hide finishes the queue step. A banner shown again while still up finishes the earlier callbacks first, so the
/// queue step that waits on them is never left waiting for ever.
/// </summary>
public sealed class PlayerTurnPanel
{
    public const string AlreadyActiveLine = "Window Already active - bad bad bad!";

    private Action? _showCallback;
    private Action? _closeCallback;

    public string playerName { get; private set; } = string.Empty;

    public int turnNumber { get; private set; }

    public bool isActive { get; private set; }

    public void init(string name) => playerName = name;

    public void show(int turn, Action? onShowEnded, Action? onHideEnded)
    {
        turnNumber = turn;
        if (isActive)
        {
            Log.Warning(AlreadyActiveLine);
            fire(ref _showCallback);
            fire(ref _closeCallback);
        }
        _showCallback = onShowEnded;
        _closeCallback = onHideEnded;
        isActive = true;
    }

    public void onShowAnimEnded() => fire(ref _showCallback);

    public void onHideAnimEnded()
    {
        isActive = false;
        fire(ref _closeCallback);
    }

    private static void fire(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
