namespace Engine.Platform.Chat;

/// <summary>
/// Where and as whom the chat signs in. The password is kept only to be sent to the broker; it never
/// appears in <see cref="ToString"/>, so it cannot reach a log by accident.
/// </summary>
public sealed class ChatServerSettings
{
    public const int DefaultPort = 1883;

    public string Host { get; init; } = "localhost";

    public int Port { get; init; } = DefaultPort;

    public bool UseTls { get; init; }

    public string UserName { get; init; } = string.Empty;

    public string Password { get; init; } = string.Empty;

    /// <summary>The first level of every chat topic: it keeps this game's channels apart on a shared broker.</summary>
    public string TopicRoot { get; init; } = ChatTopics.DefaultRoot;

    /// <summary>How long a sign-in may take before it counts as failed.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public override string ToString() => $"{UserName}@{Host}:{Port}{(UseTls ? " (TLS)" : string.Empty)}";
}
