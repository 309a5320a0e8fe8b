using System.Security.Cryptography;
using Engine.Platform.Chat;

namespace Engine.Testing;

/// <summary>
/// A broker for chat tests with three accounts (alice, bob, carol): the embedded one, started on a free
/// loopback port, or a mosquitto started by .ci/mosquitto-start and named by the environment
/// (<see cref="MosquittoVariable"/> = host:port, <see cref="MosquittoUsersVariable"/> = name:password,...).
/// </summary>
public sealed class ChatTestBroker : IAsyncDisposable
{
    public const string MosquittoVariable = "DEEPFRONT_MOSQUITTO";
    public const string MosquittoUsersVariable = "DEEPFRONT_MOSQUITTO_USERS";
    public static readonly string[] UserNames = ["alice", "bob", "carol"];

    private readonly Dictionary<string, string> _passwords;

    private ChatTestBroker(string kind, string host, int port, Dictionary<string, string> passwords, ChatBroker? embedded)
    {
        Kind = kind;
        Host = host;
        Port = port;
        _passwords = passwords;
        Embedded = embedded;
    }

    public string Kind { get; }

    public string Host { get; }

    public int Port { get; }

    /// <summary>The in-process broker, or null for mosquitto.</summary>
    public ChatBroker? Embedded { get; }

    /// <summary>Why there is no mosquitto to test against, or null when there is one.</summary>
    public static string? MosquittoMissing =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(MosquittoVariable)) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable(MosquittoUsersVariable))
            ? $"no mosquitto broker: {MosquittoVariable} and {MosquittoUsersVariable} are not set (.ci/run starts one with .ci/mosquitto-start; see docs/chat.md)"
            : null;

    public static Task<ChatTestBroker> Start(string kind) => kind == "mosquitto" ? Task.FromResult(Mosquitto()) : StartEmbedded();

    /// <summary>The embedded broker with fresh random passwords; the hashes take few rounds so tests stay quick.</summary>
    public static async Task<ChatTestBroker> StartEmbedded(int historyLimit = 50)
    {
        var users = new ChatUsersFile();
        var passwords = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in UserNames)
        {
            passwords[name] = Convert.ToHexString(RandomNumberGenerator.GetBytes(9));
            users.Set(name, passwords[name], iterations: 1000);
        }
        var broker = new ChatBroker(new ChatBrokerOptions { Port = 0, Users = users, HistoryLimit = historyLimit });
        await broker.StartAsync();
        return new ChatTestBroker("embedded", "127.0.0.1", broker.Port, passwords, broker);
    }

    public static ChatTestBroker Mosquitto()
    {
        if (MosquittoMissing is { } missing) throw new InvalidOperationException(missing);
        var address = Environment.GetEnvironmentVariable(MosquittoVariable)!;
        var colon = address.LastIndexOf(':');
        var passwords = Environment.GetEnvironmentVariable(MosquittoUsersVariable)!
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split(':', 2))
            .ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
        return new ChatTestBroker("mosquitto", address[..colon], int.Parse(address[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture), passwords, null);
    }

    public ChatServerSettings Settings(string user, string? password = null) => new()
    {
        Host = Host,
        Port = Port,
        UserName = user,
        Password = password ?? _passwords[user],
        ConnectTimeout = TimeSpan.FromSeconds(5),
    };

    public async ValueTask DisposeAsync()
    {
        if (Embedded is not null) await Embedded.DisposeAsync();
    }
}
