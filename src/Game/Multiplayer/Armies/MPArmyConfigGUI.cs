using Game.App.StateMachine;

namespace Game.Multiplayer.Armies;

/// <summary>The army state's interface: showing it opens the army list.</summary>
public class MPArmyConfigGUI : IStateGUI
{
    public MPArmyListWindow? armyListWindow;

    public override void show() => armyListWindow?.ShowWindow(null);

    public override void hide()
    {
    }
}
