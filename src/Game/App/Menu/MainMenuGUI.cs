using Game.App.StateMachine;

namespace Game.App.Menu;

/// <summary>The main menu's interface; its windows are drawn on it.</summary>
public class MainMenuGUI : IStateGUI
{
    public bool isShown { get; private set; }

    public override void show() => isShown = true;

    public override void hide() => isShown = false;
}
