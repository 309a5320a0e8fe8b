/*
 * The stages of a chat connection; requests are sent only while Connected.
 */
namespace Engine.Platform.Chat;

public enum ChatConnectionState
{
    Disconnected,
    Connecting,
    Connected,
    Disconnecting,
}
