using Game.App.StateMachine;

namespace Game.Battle.Flow.FirstTurn;

/// <summary>The first-turn popup's interface: its one window.</summary>
public class FirstTurnGUI : IStateGUI
{
    public FirstTurnWindow? window;

    public override void show() => window?.show();

    public override void hide() => window?.hide();
}
