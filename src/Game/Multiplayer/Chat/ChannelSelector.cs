using Engine.UI;
using Engine.UI.Events;

namespace Game.Multiplayer.Chat;

/// <summary>The part of a channel button that knows its channel: a click shows it, the close button leaves it.</summary>
public class ChannelSelector : Component, IPointerClickHandler
{
    public string Channel = string.Empty;

    public SceneObject? CloseBtn;

    public Text? Text;

    public void SetChannel(string channel, string name, bool main)
    {
        Channel = channel;
        if (Text is not null) Text.text = name;
        CloseBtn?.SetActive(!main);
    }

    public void OnPointerClick(PointerEventData eventData) => Window?.ShowChannel(Channel);

    public void OnCloseBtn()
    {
        var window = Window;
        if (window is null) return;
        window.Unsubscribe(Channel);
        window.ShowChannel(ChatClient.MainChannelName);
        Destroy(SceneObject);
    }

    private ChatWindow? Window => GetComponentInParent<ChatWindow>(includeInactive: true) ?? ChatWindow.Instance;
}
