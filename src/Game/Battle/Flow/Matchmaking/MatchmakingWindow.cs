using Engine.Diagnostics;
using Game.App.StateMachine;

namespace Game.Battle.Flow.Matchmaking;

/// <summary>The matchmaking window: its status and its two logs. Its animated texts come with the interface toolkit.</summary>
public class MatchmakingWindow : Component
{
    public enum Status
    {
        Searching = 0,
        LobbyCreated = 1,
        LobbyJoined = 2,
        ConnectedToServer = 3,
    }

    private readonly System.Text.StringBuilder _log = new();
    private readonly System.Text.StringBuilder _seriousLog = new();

    public Status status { get; private set; }

    public bool isShown { get; private set; }

    public string logText => _log.ToString();

    public string seriousLogText => _seriousLog.ToString();

    public void show() => isShown = true;

    public void hide() => isShown = false;

    public void setStatus(Status value) => status = value;

    public void log(string text)
    {
        if (text != "\n") Log.Info(text);
        _log.Append(text).Append('\n');
    }

    public void seriousLog(string text)
    {
        Log.Warning(text);
        _seriousLog.Append(text).Append('\n');
    }

    /// <summary>The back action: the window closes, and at the end of its closing the lobby is left.</summary>
    public void onBackClick() => onExit();

    public void onExit() => States.TryState<StateMatchmakingLobby>()?.onLeaveClick();
}
