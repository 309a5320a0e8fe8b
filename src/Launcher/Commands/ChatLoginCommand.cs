/*
 * Shows or changes the stored chat connection. Options left out keep their current value, the
 * merged result is checked, and only then is the password read and everything saved together.
 */
using Engine.Platform;
using Engine.Platform.Chat;
using Game.Multiplayer.Chat;

namespace Launcher.Commands;

/// <summary>
/// Sets the chat's broker and sign-in in the player's settings (of --data-dir): host, port, TLS, user
/// name, and the password read from standard input. Without options it shows what is set, password aside.
/// </summary>
public static class ChatLoginCommand
{
    public const string Usage = "chat-login [--host HOST] [--port N] [--tls on|off] [--user NAME] [--data-dir DIR]";

    public static int Run(Options options)
    {
        var current = ChatSettings.Load(ChatSettings.UserName);
        // Only the presence of a password is printed, not its text.
        if (options.Named.Count == 0)
        {
            Console.WriteLine($"Chat: {current} (password {(current.Password.Length > 0 ? "set" : "not set")}) in {Preferences.FilePath}");
            return 0;
        }
        var host = options.Get("host") ?? current.Host;
        var port = options.Get("port") is { } p ? Options.ParseInt("port", p) : current.Port;
        // Checks the merged value, so a stored port outside the range is refused too, even when
        // --port was not given.
        if (port is < 1 or > 65535) throw new UsageException("--port must be from 1 to 65535");
        var tls = options.Get("tls") switch
        {
            null => current.UseTls,
            "on" => true,
            "off" => false,
            var other => throw new UsageException($"--tls takes on or off, not '{other}'"),
        };
        var user = options.Get("user") ?? current.UserName;
        // The refused name goes through ForLog before it is printed in the message.
        if (ChatNames.Refusal(user) is { } refusal) throw new UsageException($"--user: '{ChatNames.ForLog(user)}' cannot be a chat name: {refusal}");
        // Read after the checks above, so a bad option fails before the user has typed a password.
        var password = ChatServerCommand.ReadPassword($"Chat password for {user}: ");
        // Without a writable player folder the command returns 1 instead of reporting a save that
        // could not be kept.
        if (!AppInfo.IsDataFolderUsable)
        {
            Console.Error.WriteLine($"The player folder {AppInfo.DataFolder} cannot be written: nothing was saved.");
            return 1;
        }
        ChatSettings.Save(host, port, tls, user, password);
        Console.WriteLine($"Chat set to {user}@{host}:{port}{(tls ? " (TLS)" : string.Empty)} in {Preferences.FilePath}.");
        return 0;
    }
}
