using System.Net;

namespace Engine.Platform.Chat;

public sealed class ChatBrokerOptions
{
    /// <summary>The port to listen on; 0 takes a free one (read it from <see cref="ChatBroker.Port"/>).</summary>
    public int Port { get; init; } = ChatServerSettings.DefaultPort;

    /// <summary>Where to listen: this machine only unless told otherwise, since the embedded broker speaks no TLS.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>A users file to read (and read again when it changes); or give <see cref="Users"/>.</summary>
    public string? UsersFile { get; init; }

    public ChatUsersFile? Users { get; init; }

    public string TopicRoot { get; init; } = ChatTopics.DefaultRoot;

    /// <summary>Past messages kept per public channel for subscribers that ask for them.</summary>
    public int HistoryLimit { get; init; } = 50;

    /// <summary>The largest message payload taken, in bytes.</summary>
    public int MaxPayloadBytes { get; init; } = MqttChatConnection.MaxMessageLength * 4;
}
