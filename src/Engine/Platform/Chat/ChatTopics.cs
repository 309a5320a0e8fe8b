namespace Engine.Platform.Chat;

/// <summary>
/// Where chat messages travel on the broker. Every topic ends with the sender's sign-in name, so a broker
/// rule that lets a user publish only under its own name makes the sender of every message the one the
/// broker authenticated:
/// <c>ROOT/c/CHANNEL/SENDER</c> for a public channel, <c>ROOT/p/RECIPIENT/SENDER</c> for a private message,
/// <c>ROOT/s/USER</c> for a user's online status (retained).
/// </summary>
public static class ChatTopics
{
    public const string DefaultRoot = "deepfront";

    /// <summary>The hidden message by which clients say they are online; never kept as a channel's history.</summary>
    public const string PingMessage = "\\ping";

    public static string Channel(string root, string channel, string sender) => $"{root}/c/{channel}/{sender}";

    /// <summary>What a subscriber to a public channel listens to: every sender's messages of it.</summary>
    public static string ChannelFilter(string root, string channel) => $"{root}/c/{channel}/+";

    public static string Private(string root, string recipient, string sender) => $"{root}/p/{recipient}/{sender}";

    /// <summary>The messages sent to the user.</summary>
    public static string PrivateInboxFilter(string root, string user) => $"{root}/p/{user}/+";

    /// <summary>The user's own private messages, so a sender sees them in the channel as its peer does.</summary>
    public static string PrivateSentFilter(string root, string user) => $"{root}/p/+/{user}";

    public static string Status(string root, string user) => $"{root}/s/{user}";

    /// <summary>
    /// The parts of a chat topic: its kind ('c', 'p' or 's'), the channel or recipient (or the user, for a
    /// status) and the sender. False for anything else, names that break the rules included.
    /// </summary>
    public static bool TryParse(string root, string? topic, out char kind, out string target, out string sender)
    {
        kind = '\0';
        target = sender = string.Empty;
        if (topic is null || !topic.StartsWith(root + "/", StringComparison.Ordinal)) return false;
        var parts = topic[(root.Length + 1)..].Split('/');
        if (parts.Length == 3 && parts[0] is "c" or "p" && ChatNames.IsValid(parts[1]) && ChatNames.IsValid(parts[2]))
        {
            (kind, target, sender) = (parts[0][0], parts[1], parts[2]);
            return true;
        }
        if (parts.Length == 2 && parts[0] == "s" && ChatNames.IsValid(parts[1]))
        {
            (kind, target, sender) = ('s', parts[1], parts[1]);
            return true;
        }
        return false;
    }
}
