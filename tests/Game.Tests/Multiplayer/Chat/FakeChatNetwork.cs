/*
 * Lets several chat windows talk within one thread, with no sockets or waiting. A window gets its
 * connection from NewConnection; a call on it is noted in the shared Requests and, for messages,
 * passed to Route or RoutePrivate, which put an event in the queue of every matching connection.
 * Nothing is called back: a window sees an event when it next drains its queue with TakeEvents.
 * There are no locks, so all windows must run on the same thread.
 */
using Engine.Platform.Chat;

namespace Game.Tests.Multiplayer.Chat;

/// <summary>
/// A broker in memory for the window's tests: it routes what one connection sends to the others as the
/// real broker does (a channel to its subscribers, the sender included; a private message to both ends),
/// delivered at the next frame's service, and keeps every request as a line of text.
/// </summary>
public sealed class FakeChatNetwork
{
    /// <summary>
    /// Connections stay in this list after they disconnect; the State test in the two routing
    /// methods keeps messages from them.
    /// </summary>
    private readonly List<Connection> _connections = new();

    public List<string> Requests { get; } = new();

    public IChatConnection NewConnection()
    {
        var connection = new Connection(this);
        _connections.Add(connection);
        return connection;
    }

    private void Route(string channel, string sender, string message)
    {
        foreach (var c in _connections.Where(c => c.State == ChatConnectionState.Connected && c.Channels.Contains(channel)))
        {
            c.Arrive(new ChatChannelMessage(channel, sender, message));
        }
    }

    private void RoutePrivate(string sender, string recipient, string message)
    {
        // Both ends are matched in one condition, so a user who writes to himself gets the message
        // once.
        foreach (var c in _connections.Where(c => c.State == ChatConnectionState.Connected && (c.UserId == sender || c.UserId == recipient)))
        {
            c.Arrive(new ChatPrivateMessage(sender, recipient, message));
        }
    }

    private sealed class Connection(FakeChatNetwork network) : IChatConnection
    {
        private readonly List<ChatEvent> _waiting = new();

        public HashSet<string> Channels { get; } = new(StringComparer.Ordinal);

        public string UserId { get; private set; } = string.Empty;

        public ChatConnectionState State { get; private set; }

        public void Arrive(ChatEvent e) => _waiting.Add(e);

        /// <summary>
        /// Connecting succeeds at once, but the window learns of it from the two queued events, the
        /// state change before the connected event.
        /// </summary>
        public void Connect(ChatServerSettings settings)
        {
            UserId = settings.UserName;
            State = ChatConnectionState.Connected;
            network.Requests.Add($"connect {UserId}");
            Arrive(new ChatStateChanged(State));
            Arrive(new ChatConnected());
        }

        public void Disconnect()
        {
            // Dispose also comes through here, so a connection that was already closed does not
            // record a second disconnect.
            if (State == ChatConnectionState.Disconnected) return;
            State = ChatConnectionState.Disconnected;
            network.Requests.Add($"disconnect {UserId}");
        }

        public void Subscribe(IReadOnlyList<string> channels, int historyLength)
        {
            network.Requests.Add($"{UserId} subscribe {string.Join(",", channels)}");
            // The results stand in the same order as the names. For "Trade" and "b/ob" they are
            // true and false, and just "Trade" is joined. historyLength is not used: no earlier
            // messages are replayed.
            var results = channels.Select(ChatNames.IsValid).ToArray();
            foreach (var (name, ok) in channels.Zip(results))
            {
                if (ok) Channels.Add(name);
            }
            Arrive(new ChatSubscribed(channels.ToArray(), results));
        }

        public void Unsubscribe(IReadOnlyList<string> channels)
        {
            network.Requests.Add($"{UserId} unsubscribe {string.Join(",", channels)}");
            foreach (var name in channels) Channels.Remove(name);
            Arrive(new ChatUnsubscribed(channels.ToArray()));
        }

        public bool Publish(string channel, string message)
        {
            // A refused message returns false before it is recorded, so Requests shows accepted
            // messages.
            if (State != ChatConnectionState.Connected || !ChatNames.IsValid(channel)) return false;
            // Pings are routed but not recorded. They are sent by the clock, and would otherwise
            // turn up among the requests a test compares exactly.
            if (message != ChatTopics.PingMessage) network.Requests.Add($"{UserId} publish {channel} {message}");
            network.Route(channel, UserId, message);
            return true;
        }

        public bool SendPrivate(string target, string message)
        {
            if (State != ChatConnectionState.Connected || !ChatNames.IsValid(target)) return false;
            network.Requests.Add($"{UserId} private {target} {message}");
            network.RoutePrivate(UserId, target, message);
            return true;
        }

        public bool SetStatus(int status, string? message)
        {
            // TrimEnd removes the space left by a null or empty message, giving "alice status 3".
            // Unlike a message, a status is recorded even when not connected.
            network.Requests.Add($"{UserId} status {status} {message}".TrimEnd());
            return State == ChatConnectionState.Connected;
        }

        public void AddFriends(IReadOnlyList<string> users) => network.Requests.Add($"{UserId} friends {string.Join(",", users)}");

        public int TakeEvents(List<ChatEvent> into)
        {
            // The events are appended to the caller's list, which is not cleared here. The count
            // is taken before the queue is emptied, so it gives the number just added.
            var n = _waiting.Count;
            into.AddRange(_waiting);
            _waiting.Clear();
            return n;
        }

        /// <summary>
        /// The timeout is ignored: events come from the same thread, so blocking here could not
        /// bring any.
        /// </summary>
        public bool WaitForEvents(TimeSpan timeout) => _waiting.Count > 0;

        public void Dispose() => Disconnect();
    }
}
