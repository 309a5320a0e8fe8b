using Game.App.StateMachine;

namespace Game.Battle.Flow.Matchmaking;

/// <summary>The interface of the matchmaking and lobby states: the matchmaking window and its logs.</summary>
public class GUIMatchmaking : IStateGUI
{
    public MatchmakingWindow? window;

    public override void show() => window?.show();

    public override void hide() => window?.hide();

    public void log(string text) => window?.log(text);

    public void seriousLog(string text) => window?.seriousLog(text);
}
