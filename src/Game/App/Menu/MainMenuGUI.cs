using Game.App.StateMachine;

namespace Game.App.Menu;

/// <summary>The main menu's interface: showing it switches the menu window on.</summary>
public class MainMenuGUI : IStateGUI
{
    public MainMenuWindow? window;
    public Engine.Audio.AudioSource? musicSource;

    public bool isShown { get; private set; }

    public override void show()
    {
        isShown = true;
        window?.SceneObject.SetActive(true);
    }

    public override void hide()
    {
        isShown = false;
        window?.SceneObject.SetActive(false);
    }
}
