/*
 * Runs the chat broker or edits its users file, depending on the positional arguments. Serving
 * builds the broker, starts it, then blocks on an event that the Ctrl+C and SIGTERM handlers set,
 * and stops it in order. Both edits load the whole table, change it in memory and write it back,
 * and give up without writing when an existing file cannot be read. ReadPassword is shared with
 * the chat-login command.
 */
using System.Net;
using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Platform.Chat;

namespace Launcher.Commands;

/// <summary>
/// The embedded chat broker: runs until Ctrl+C or SIGTERM, signing users in from the users file (read
/// again when it changes). "add-user NAME" and "remove-user NAME" edit that file; the password is read
/// from standard input, never from the command line, where other users of the machine could see it.
/// </summary>
public static class ChatServerCommand
{
    public const string Usage = "chat-server [--port N] [--users FILE] [--listen ADDRESS] | chat-server add-user NAME [--users FILE] | chat-server remove-user NAME [--users FILE]";

    public static int Run(Options options)
    {
        var users = options.Get("users") ?? Path.Combine(AppInfo.DataFolder, ChatUsersFile.DefaultFileName);
        var args = options.Positional;
        // No positional argument means serve; the two edits need exactly one name, so a missing or
        // extra argument ends in the usage message.
        return args.Count switch
        {
            0 => Serve(options, users),
            2 when args[0] == "add-user" => AddUser(users, args[1]),
            2 when args[0] == "remove-user" => RemoveUser(users, args[1]),
            _ => throw new UsageException("Usage: " + Usage),
        };
    }

    private static int Serve(Options options, string users)
    {
        var port = options.Get("port") is { } p ? Options.ParseInt("port", p) : ChatServerSettings.DefaultPort;
        if (port is < 1 or > 65535) throw new UsageException("--port must be from 1 to 65535");
        // Without --listen the broker accepts connections from this machine only.
        var address = IPAddress.Loopback;
        if (options.Get("listen") is { } listen && !IPAddress.TryParse(listen, out address!)) throw new UsageException($"--listen needs an IP address, not '{listen}'");
        ChatBroker broker;
        try
        {
            broker = new ChatBroker(new ChatBrokerOptions { Port = port, Address = address, UsersFile = users });
        }
        catch (FileNotFoundException)
        {
            Console.Error.WriteLine($"No users file at {users}: no one could sign in. Add a user first: chat-server add-user NAME --users {users}");
            return 1;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(ex.Message);
            return CommandGuard.DataProblem;
        }
        broker.Said += line => Console.WriteLine(line);
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the default action keeps the process alive, so that the wait below ends
            // and the broker is stopped properly.
            e.Cancel = true;
            stop.Set();
        };
        // The registration has to live as long as the server runs, since disposing it removes the
        // handler; the using declaration holds it until the method returns.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Set();
        });
        try
        {
            broker.StartAsync().GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is System.Net.Sockets.SocketException or IOException)
        {
            Console.Error.WriteLine($"The chat server cannot listen on {address}:{port}: {ex.Message}");
            return 1;
        }
        Console.WriteLine($"Chat server on {address}:{broker.Port}, users from {users} ({broker.UserCount} users). Ctrl+C stops it.");
        stop.Wait();
        broker.StopAsync().GetAwaiter().GetResult();
        Console.WriteLine("Chat server stopped.");
        return 0;
    }

    private static int AddUser(string users, string name)
    {
        if (ChatNames.Refusal(name) is { } refusal) throw new UsageException($"'{ChatNames.ForLog(name)}' cannot be a chat user: {refusal}");
        // Loaded before the password prompt, so nobody types a password for a file that cannot be
        // read.
        var table = LoadOrNew(users);
        if (table is null) return CommandGuard.DataProblem;
        var password = ReadPassword($"Password for {name}: ");
        if (string.IsNullOrEmpty(password))
        {
            Console.Error.WriteLine("No password given: nothing changed.");
            return 1;
        }
        // Asked before Set, because afterwards the name is in the table either way.
        var replaced = table.Contains(name);
        table.Set(name, password);
        table.Save(users);
        Console.WriteLine($"{(replaced ? "Changed the password of" : "Added")} {name} in {users}.");
        return 0;
    }

    private static int RemoveUser(string users, string name)
    {
        var table = LoadOrNew(users);
        if (table is null) return CommandGuard.DataProblem;
        // A missing users file loads as an empty table, so removal ends here with 1 and creates no
        // file.
        if (!table.Remove(name))
        {
            Console.Error.WriteLine($"No user '{ChatNames.ForLog(name)}' in {users}.");
            return 1;
        }
        table.Save(users);
        Console.WriteLine($"Removed {name} from {users}.");
        return 0;
    }

    /// <summary>
    /// Null means that the file exists but could not be read, and callers must stop then: saving a
    /// fresh table over it would lose its users. A missing file gives an empty table, which is how
    /// the first add-user creates the file.
    /// </summary>
    private static ChatUsersFile? LoadOrNew(string users)
    {
        if (!File.Exists(users)) return new ChatUsersFile();
        try
        {
            return ChatUsersFile.Load(users);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(ex.Message + " (the file was left as it is)");
            return null;
        }
    }

    /// <summary>One line from standard input; typed at a terminal it is not echoed.</summary>
    public static string ReadPassword(string prompt)
    {
        // Redirected input gets no prompt, and input that has already ended gives an empty string.
        if (Console.IsInputRedirected) return Console.In.ReadLine() ?? string.Empty;
        // The prompt goes to standard error, which keeps standard output for the command's
        // results.
        Console.Error.Write(prompt);
        var text = new System.Text.StringBuilder();
        while (true)
        {
            var key = Console.ReadKey(intercept: true);
            if (key.Key == ConsoleKey.Enter) break;
            if (key.Key == ConsoleKey.Backspace)
            {
                // Backspace on an empty entry does nothing; a negative length would throw.
                if (text.Length > 0) text.Length--;
                continue;
            }
            // Keys without a printable character, such as the arrows, report a control character
            // and are left out.
            if (!char.IsControl(key.KeyChar)) text.Append(key.KeyChar);
        }
        // Enter was intercepted and not echoed, so the line is ended here.
        Console.Error.WriteLine();
        return text.ToString();
    }
}
