namespace Engine.Platform.Chat;

/// <summary>
/// The chat's connection to a message broker. Requests return at once; what the broker answers is
/// collected on the connection's own threads and handed to the main loop by <see cref="TakeEvents"/>, in
/// the order it arrived. Names are checked with <see cref="ChatNames"/>: a request with a name that breaks
/// the rules is refused here and reported as a diagnostic.
/// </summary>
public interface IChatConnection : IDisposable
{
    /// <summary>The name the connection signed in under (empty before a connection is asked for).</summary>
    string UserId { get; }

    ChatConnectionState State { get; }

    void Connect(ChatServerSettings settings);

    void Disconnect();

    /// <summary>Joins public channels; <paramref name="historyLength"/> past messages of each are asked for where the broker keeps them.</summary>
    void Subscribe(IReadOnlyList<string> channels, int historyLength);

    void Unsubscribe(IReadOnlyList<string> channels);

    /// <summary>Whether the message was sent (the connection is up and the channel's name is usable).</summary>
    bool Publish(string channel, string message);

    bool SendPrivate(string target, string message);

    bool SetStatus(int status, string? message);

    /// <summary>Listens to the online status of these users.</summary>
    void AddFriends(IReadOnlyList<string> users);

    /// <summary>Moves the events that arrived since the last call into the list; answers how many.</summary>
    int TakeEvents(List<ChatEvent> into);

    /// <summary>Blocks until an event is waiting or the time is up; for tools and tests that run off the game's clock.</summary>
    bool WaitForEvents(TimeSpan timeout);
}
