using Engine.UI;
using Engine.UI.Events;

namespace Game.Multiplayer.Chat;

/// <summary>One user entry of the chat's user list; a click starts a private chat with the user.</summary>
public class ChatUser : Component, IPointerClickHandler
{
    private string _name1 = string.Empty;

    public Text? Text;

    /// <summary>When the user last pinged or arrived, in real seconds of the engine clock.</summary>
    public float LastAction;

    public ChatWindow? MainWindow;

    /// <summary>The user's id; setting it writes the label too.</summary>
    public new string Name
    {
        get => _name1;
        set
        {
            _name1 = value ?? string.Empty;
            if (Text is not null) Text.text = _name1;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => MainWindow?.OnUserBtnClick(Name);
}
