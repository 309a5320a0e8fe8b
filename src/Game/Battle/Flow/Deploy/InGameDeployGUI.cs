using Game.App.StateMachine;
using Game.Battle.Flow.Gui;

namespace Game.Battle.Flow.Deploy;

/// <summary>The in-turn deployment's interface: the battle's deploy panel.</summary>
public class InGameDeployGUI : IStateGUI
{
    public UniversalDeployPanel? deployPanel;

    public override void hide() => deployPanel?.hide();
}
