using Game.App.StateMachine;

namespace Game.App.Menu;

/// <summary>The main menu screen, the first state the game starts in.</summary>
public class MainMenuState : BaseStateWithGUI<MainMenuGUI>
{
}
