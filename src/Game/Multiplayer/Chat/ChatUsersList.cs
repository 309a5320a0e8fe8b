namespace Game.Multiplayer.Chat;

/// <summary>Marks the container of the chat's user entries.</summary>
public class ChatUsersList : Component
{
}
