using Game.App.StateMachine;

namespace Game.Battle.Flow.Gui;

/// <summary>The game menu's interface bundle in the battle scene; its own show and hide do nothing, the popup drives the window.</summary>
public class GameMenuGUI : IStateGUI
{
    public GameMenuWindow? window;

    public override void show()
    {
    }

    public override void hide()
    {
    }
}
