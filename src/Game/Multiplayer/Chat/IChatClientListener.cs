using Engine.Platform.Chat;

namespace Game.Multiplayer.Chat;

/// <summary>What the chat client tells its owner, always on the main loop while the client is serviced.</summary>
public interface IChatClientListener
{
    void DebugReturn(int level, string message);

    void OnConnected();

    void OnDisconnected();

    void OnChatStateChange(ChatConnectionState state);

    void OnSubscribed(string[] channels, bool[] results);

    void OnUnsubscribed(string[] channels);

    void OnGetMessages(string channelName, string[] senders, string[] messages);

    /// <summary>A private message: a text, or a byte array when the payload was not text.</summary>
    void OnPrivateMessage(string sender, object message, string channelName);

    void OnStatusUpdate(string user, int status, bool gotMessage, string? message);

    /// <summary>A ping arrived from the user: it is online now.</summary>
    void SetOnline(string userName);
}
