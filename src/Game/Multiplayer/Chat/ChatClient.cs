using Engine.Platform.Chat;

namespace Game.Multiplayer.Chat;

/// <summary>
/// The chat client the window talks to: requests go to the broker connection at once, and what came back
/// is handed to the listener when the client is serviced (every frame), so every callback runs on the
/// main loop. It keeps the public channels (in the order they were joined) and the private ones, named
/// "own id:other id".
/// </summary>
public class ChatClient
{
    public const string MainChannelName = "Main";

    private readonly IChatClientListener _listener;
    private readonly IChatConnection _connection;
    private readonly List<ChatEvent> _arrived = new();

    public ChatClient(IChatClientListener listener, IChatConnection connection)
    {
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
    }

    public OrderedDictionary<string, ChatChannel> PublicChannels { get; } = new(StringComparer.Ordinal);

    public OrderedDictionary<string, ChatChannel> PrivateChannels { get; } = new(StringComparer.Ordinal);

    /// <summary>The name the broker signed this client in under.</summary>
    public string UserId => _connection.UserId;

    public ChatConnectionState State => _connection.State;

    public bool CanChat => _connection.State == ChatConnectionState.Connected;

    public IChatConnection Connection => _connection;

    public void Connect(ChatServerSettings settings) => _connection.Connect(settings);

    public void Disconnect() => _connection.Disconnect();

    public void Subscribe(string[] channels, int messagesFromHistory = 0) => _connection.Subscribe(channels, messagesFromHistory);

    public void Unsubscribe(string[] channels) => _connection.Unsubscribe(channels);

    public bool PublishMessage(string channelName, string message) => _connection.Publish(channelName, message);

    public bool SendPrivateMessage(string target, string message) => _connection.SendPrivate(target, message);

    public bool SetOnlineStatus(int status, string? message = null) => _connection.SetStatus(status, message);

    public void AddFriends(string[] friends) => _connection.AddFriends(friends);

    public string GetPrivateChannelNameByUser(string userName) => UserId + ":" + userName;

    public bool TryGetChannel(string name, out ChatChannel channel) =>
        PublicChannels.TryGetValue(name, out channel!) || PrivateChannels.TryGetValue(name, out channel!);

    public bool TryGetChannel(string name, bool isPrivate, out ChatChannel channel) =>
        (isPrivate ? PrivateChannels : PublicChannels).TryGetValue(name, out channel!);

    public bool RemovePrivateChannel(string name) => PrivateChannels.Remove(name);

    /// <summary>Says "online" to everyone in the main channel; false when the connection is not up.</summary>
    public bool Ping() => CanChat && _connection.Publish(MainChannelName, ChatChannel.PingMessage);

    /// <summary>Hands what arrived since the last call to the listener, in order; what arrives meanwhile waits for the next call.</summary>
    public void Service()
    {
        _arrived.Clear();
        if (_connection.TakeEvents(_arrived) == 0) return;
        for (var i = 0; i < _arrived.Count; i++)
        {
            switch (_arrived[i])
            {
                case ChatChannelMessage first:
                    // A run of messages of one channel is one delivery, as the broker sent them.
                    var end = i + 1;
                    while (end < _arrived.Count && _arrived[end] is ChatChannelMessage next && next.Channel == first.Channel) end++;
                    Deliver(first.Channel, _arrived.GetRange(i, end - i).Cast<ChatChannelMessage>().ToList());
                    i = end - 1;
                    break;
                case ChatPrivateMessage p:
                    DeliverPrivate(p);
                    break;
                case ChatSubscribed s:
                    foreach (var (name, ok) in s.Channels.Zip(s.Results))
                    {
                        if (ok && !PublicChannels.ContainsKey(name)) PublicChannels.Add(name, new ChatChannel(name));
                    }
                    _listener.OnSubscribed(s.Channels, s.Results);
                    break;
                case ChatUnsubscribed u:
                    foreach (var name in u.Channels) PublicChannels.Remove(name);
                    _listener.OnUnsubscribed(u.Channels);
                    break;
                case ChatConnected:
                    _listener.OnConnected();
                    break;
                case ChatDisconnected d:
                    if (d.Reason != "disconnected") _listener.DebugReturn(d.WasConnected ? 2 : 1, "Chat: " + d.Reason);
                    _listener.OnDisconnected();
                    break;
                case ChatStateChanged c:
                    _listener.OnChatStateChange(c.State);
                    break;
                case ChatStatusUpdate st:
                    _listener.OnStatusUpdate(st.User, st.Status, st.GotMessage, st.Message);
                    break;
                case ChatDiagnostic g:
                    _listener.DebugReturn(g.Level, g.Message);
                    break;
            }
        }
    }

    private void Deliver(string channelName, List<ChatChannelMessage> messages)
    {
        if (!PublicChannels.TryGetValue(channelName, out var channel))
        {
            _listener.DebugReturn(2, "Chat: messages of a channel not joined: " + channelName);
            return;
        }
        foreach (var m in messages)
        {
            if (m.Message == ChatChannel.PingMessage) _listener.SetOnline(m.Sender);
        }
        foreach (var m in messages) channel.Add(m.Sender, m.Message);
        _listener.OnGetMessages(channelName, messages.Select(m => m.Sender).ToArray(), messages.Select(m => m.Message).ToArray());
    }

    private void DeliverPrivate(ChatPrivateMessage p)
    {
        var other = p.Sender == UserId ? p.Recipient : p.Sender;
        var name = GetPrivateChannelNameByUser(other);
        if (!PrivateChannels.TryGetValue(name, out var channel)) PrivateChannels.Add(name, channel = new ChatChannel(name, isPrivate: true));
        channel.Add(p.Sender, p.Message);
        _listener.OnPrivateMessage(p.Sender, p.Bytes is null ? p.Message : p.Bytes, name);
    }
}
