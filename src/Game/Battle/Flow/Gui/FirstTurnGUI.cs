using Game.App.StateMachine;

namespace Game.Battle.Flow.Gui;

/// <summary>The first-turn popup's interface bundle: showing and hiding switch its window.</summary>
public class FirstTurnGUI : IStateGUI
{
    public FirstTurnWindow? window;

    public override void show() => window?.show();

    public override void hide() => window?.hide();
}
