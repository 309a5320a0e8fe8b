using Engine.Platform;
using Engine.Platform.Chat;

namespace Game.Multiplayer.Chat;

/// <summary>
/// The chat's broker and sign-in, from the player's settings: the embedded broker on this machine unless
/// set otherwise. The password is a setting like the others (the settings file is the player's own) and
/// is never written to the log.
/// </summary>
public static class ChatSettings
{
    public const string HostKey = "chat.host";
    public const string PortKey = "chat.port";
    public const string TlsKey = "chat.tls";
    public const string UserKey = "chat.user";
    public const string PasswordKey = "chat.password";
    public const string TopicRootKey = "chat.topicRoot";
    public const string FriendsKey = "chat.friends";

    public const string DefaultHost = "localhost";

    /// <summary>The settings for signing in as <paramref name="userName"/>.</summary>
    public static ChatServerSettings Load(string userName)
    {
        var port = Preferences.GetInt(PortKey, ChatServerSettings.DefaultPort);
        return new ChatServerSettings
        {
            Host = Preferences.GetString(HostKey, DefaultHost) is { Length: > 0 } host ? host : DefaultHost,
            Port = port is > 0 and <= 65535 ? port : ChatServerSettings.DefaultPort,
            UseTls = Preferences.GetInt(TlsKey) != 0,
            UserName = userName,
            Password = Preferences.GetString(PasswordKey),
            TopicRoot = Preferences.GetString(TopicRootKey, ChatTopics.DefaultRoot) is { Length: > 0 } root ? root : ChatTopics.DefaultRoot,
        };
    }

    /// <summary>The sign-in name set for the chat, or empty.</summary>
    public static string UserName => Preferences.GetString(UserKey).Trim();

    /// <summary>The users whose online status is followed, from a comma or blank separated list.</summary>
    public static string[] Friends =>
        Preferences.GetString(FriendsKey).Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static void Save(string host, int port, bool tls, string user, string password)
    {
        Preferences.SetString(HostKey, host);
        Preferences.SetInt(PortKey, port);
        Preferences.SetInt(TlsKey, tls ? 1 : 0);
        Preferences.SetString(UserKey, user);
        Preferences.SetString(PasswordKey, password);
        Preferences.Save();
    }
}
