using Game.App.Menu;
using Game.App.StateMachine;

namespace Game.Multiplayer.Chat;

/// <summary>Opens the chat window once the main menu stands (the launcher's --chat), then removes itself.</summary>
public class ChatWindowOpener : Component
{
    protected override void OnUpdate()
    {
        if (States.Current is not MainMenuState) return;
        if (ChatWindow.Open() is null) return;
        Destroy(SceneObject);
    }
}
