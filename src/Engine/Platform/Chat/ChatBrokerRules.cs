namespace Engine.Platform.Chat;

/// <summary>Who may publish and subscribe where, by the topic layout of <see cref="ChatTopics"/>.</summary>
internal sealed class ChatBrokerRules(string root)
{
    /// <summary>A user publishes only under its own name; only a status stays on the broker (retained).</summary>
    public bool CheckPublish(string? user, string? topic, bool retain, out string channel)
    {
        channel = string.Empty;
        if (user is null || !ChatTopics.TryParse(root, topic, out var kind, out var target, out var sender) || sender != user) return false;
        if (kind == 'c') channel = target;
        return kind == 's' || !retain;
    }

    /// <summary>Any public channel and any user's status; private messages only to or from the user.</summary>
    public bool CheckSubscription(string? user, string? filter)
    {
        if (user is null || filter is null || !filter.StartsWith(root + "/", StringComparison.Ordinal)) return false;
        var parts = filter[(root.Length + 1)..].Split('/');
        return parts switch
        {
            ["c", var channel, "+"] => ChatNames.IsValid(channel),
            ["p", var to, "+"] => to == user,
            ["p", "+", var from] => from == user,
            ["s", var who] => ChatNames.IsValid(who),
            _ => false,
        };
    }

    public bool IsChannelTopic(string? topic) => ChatTopics.TryParse(root, topic, out var kind, out _, out _) && kind == 'c';

    public bool IsChannelFilter(string filter) => filter.StartsWith(root + "/c/", StringComparison.Ordinal) && filter.EndsWith("/+", StringComparison.Ordinal);
}
