using System.Text;
using Engine.Platform.Chat;

namespace Game.Multiplayer.Chat;

/// <summary>
/// One channel of the chat client: its messages with their senders, kept up to <see cref="MessageLimit"/>,
/// and the users seen online in it. Pings are kept like any message but never shown.
/// </summary>
public class ChatChannel
{
    public const string PingMessage = ChatTopics.PingMessage;
    public const int DefaultMessageLimit = 200;

    public ChatChannel(string name, bool isPrivate = false)
    {
        Name = name;
        IsPrivate = isPrivate;
    }

    public string Name { get; }

    public bool IsPrivate { get; }

    public List<string> Senders { get; } = new();

    public List<string> Messages { get; } = new();

    /// <summary>The most messages kept; past it the oldest ping goes first, else the oldest message.</summary>
    public int MessageLimit { get; set; } = DefaultMessageLimit;

    /// <summary>The entries of the users who pinged within the time-out.</summary>
    public List<ChatUser> Users { get; } = new();

    public void Add(string sender, string message)
    {
        Senders.Add(sender);
        Messages.Add(message);
        if (MessageLimit <= 0 || Messages.Count <= MessageLimit) return;
        // Pings come every few seconds from everyone: were they trimmed like text, they would push out every line.
        var drop = Messages.IndexOf(PingMessage);
        if (drop < 0) drop = 0;
        Senders.RemoveAt(drop);
        Messages.RemoveAt(drop);
    }

    public void ClearMessages()
    {
        Senders.Clear();
        Messages.Clear();
    }

    /// <summary>One line per message, "sender: message", leaving out every ping.</summary>
    public string ToStringMessages()
    {
        var text = new StringBuilder();
        for (var i = 0; i < Messages.Count; i++)
        {
            if (Messages[i] == PingMessage) continue;
            if (text.Length > 0) text.Append('\n');
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", Senders[i], Messages[i]);
        }
        return text.ToString();
    }

    /// <summary>Marks the user as just seen, listing it when it is new; the window's own user and the "Bot" are never listed.</summary>
    public void AddUser(ChatWindow window, string userName)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (userName == window.UserName || userName == ChatWindow.BotName) return;
        var known = Users.Find(u => u.Name == userName);
        if (known is not null)
        {
            known.LastAction = ChatWindow.Now;
            return;
        }
        var entry = window.AddNewUserInList(userName);
        if (entry is null) return;
        Users.Add(entry);
        window.RefreshUsersList();
    }

    public void RemoveUser(ChatWindow window, ChatUser user)
    {
        ArgumentNullException.ThrowIfNull(window);
        Users.Remove(user);
        window.RefreshUsersList();
    }
}
