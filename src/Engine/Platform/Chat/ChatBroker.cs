/*
 * Runs an MQTT server inside the process and puts the chat's rules on it through the server's
 * events. StartAsync attaches the handlers and then listens; from there ValidateConnection decides
 * who signs in, InterceptPublish what may be sent, and InterceptSubscription what may be read.
 * Accepted channel messages go into the history. A request for past messages takes two steps:
 * InterceptSubscription leaves the count in the session's items, and ServeHistory picks it up once
 * the subscription is in place. Sign-ins, sign-outs and refusals are reported through Said.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using MQTTnet;
using MQTTnet.Packets;
using MQTTnet.Protocol;
using MQTTnet.Server;

namespace Engine.Platform.Chat;

/// <summary>
/// The chat's own MQTT broker, run in process (MQTTnet's server) with the chat's rules: a user signs in
/// with a name and password from the users file under a client id equal to its name, publishes only on
/// topics that end in its own name (<see cref="ChatTopics"/>), and reads the public channels, the status
/// of any user and only the private messages sent to it or by it. A subscriber may ask for a channel's
/// past messages; the broker keeps the last <see cref="ChatBrokerOptions.HistoryLimit"/> of each.
/// </summary>
public sealed class ChatBroker : IAsyncDisposable
{
    private readonly ChatBrokerOptions _options;
    private readonly ChatBrokerRules _rules;
    /// <summary>
    /// Made with the broker and not with the server, so stopping and starting again does not
    /// replace it.
    /// </summary>
    private readonly ChatHistory _history;
    /// <summary>
    /// Null before the first start and again from the moment a stop begins.
    /// </summary>
    private MqttServer? _server;

    public ChatBroker(ChatBrokerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Users is null && options.UsersFile is null) throw new ArgumentException("The chat broker needs a users file or a users table.", nameof(options));
        if (ChatNames.Refusal(options.TopicRoot) is { } refusal) throw new ArgumentException($"Topic root: {refusal}", nameof(options));
        _options = options;
        _rules = new ChatBrokerRules(options.TopicRoot);
        // A negative limit counts as 0.
        _history = new ChatHistory(Math.Max(0, options.HistoryLimit));
        Accounts = new ChatBrokerAccounts(options.UsersFile, options.Users);
    }

    /// <summary>Said about sign-ins and refusals, for the server's console (never a password).</summary>
    public event Action<string>? Said;

    /// <summary>
    /// Stays 0 until StartAsync settles it; with a configured port of 0 this is the only place to
    /// learn the number picked.
    /// </summary>
    public int Port { get; private set; }

    public bool IsRunning => _server?.IsStarted == true;

    internal ChatBrokerAccounts Accounts { get; }

    /// <summary>How many users can sign in now.</summary>
    public int UserCount => Accounts.Count;

    public async Task StartAsync()
    {
        if (_server is not null) throw new InvalidOperationException("The chat broker is already running.");
        // Settled before the server is built, because the endpoint options need the actual number.
        Port = _options.Port != 0 ? _options.Port : FreePort(_options.Address);
        var factory = new MqttServerFactory();
        var builder = factory.CreateServerOptionsBuilder()
            .WithDefaultEndpoint()
            .WithDefaultEndpointPort(Port);
        // MQTTnet's default endpoint has an IPv4 and an IPv6 side, each with its own bound
        // address; for an IPv4 address the IPv6 side is given None to switch it off.
        builder = _options.Address.AddressFamily == AddressFamily.InterNetworkV6
            ? builder.WithDefaultEndpointBoundIPV6Address(_options.Address)
            : builder.WithDefaultEndpointBoundIPAddress(_options.Address).WithDefaultEndpointBoundIPV6Address(IPAddress.None);
        var server = factory.CreateMqttServer(builder.Build());
        // The handlers go on before the server starts, so that even the first client to connect
        // meets the rules.
        server.ValidatingConnectionAsync += ValidateConnection;
        server.InterceptingPublishAsync += InterceptPublish;
        server.InterceptingSubscriptionAsync += InterceptSubscription;
        server.ClientSubscribedTopicAsync += ServeHistory;
        server.ClientDisconnectedAsync += e =>
        {
            Said?.Invoke($"Signed out: {e.UserName} ({e.DisconnectType})");
            return Task.CompletedTask;
        };
        // Set before the start is awaited: a client can subscribe as soon as the server listens,
        // and ServeHistory needs this field by then.
        _server = server;
        await server.StartAsync().ConfigureAwait(false);
    }

    public async Task StopAsync()
    {
        var server = _server;
        // Cleared before the wait, so a second stop, or a dispose after a stop, returns at once,
        // and ServeHistory sends nothing more for new subscriptions.
        _server = null;
        if (server is null) return;
        await server.StopAsync(new MqttServerStopOptions()).ConfigureAwait(false);
        server.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    private Task ValidateConnection(ValidatingConnectionEventArgs e)
    {
        var name = e.UserName;
        // The form of the name is checked first, before the steps below look it up or print it.
        if (ChatNames.Refusal(name) is { } refusal)
        {
            e.ReasonCode = MqttConnectReasonCode.BadUserNameOrPassword;
            Said?.Invoke($"Refused a sign-in from {e.RemoteEndPoint}: {refusal}");
            return Task.CompletedTask;
        }
        // MQTT allows one connection per client id, so tying the id to the name gives a user one
        // session, and a new sign-in takes over from the old. The comparison is case-sensitive:
        // "Ann" and "ann" differ.
        if (e.ClientId != name)
        {
            e.ReasonCode = MqttConnectReasonCode.ClientIdentifierNotValid;
            Said?.Invoke($"Refused {name} from {e.RemoteEndPoint}: the client id must be the user name");
            return Task.CompletedTask;
        }
        if (!Accounts.Verify(name, e.Password, out var problem))
        {
            e.ReasonCode = MqttConnectReasonCode.BadUserNameOrPassword;
            Said?.Invoke($"Refused {name} from {e.RemoteEndPoint}: {problem}");
            return Task.CompletedTask;
        }
        e.ReasonCode = MqttConnectReasonCode.Success;
        Said?.Invoke($"Signed in: {name} from {e.RemoteEndPoint}");
        return Task.CompletedTask;
    }

    private Task InterceptPublish(InterceptingPublishEventArgs e)
    {
        var message = e.ApplicationMessage;
        // Null means the message may pass. Size is tested before the topic rules: with a limit of
        // 100 bytes, 100 pass and 101 give QuotaExceeded, whatever the topic.
        var problem = message.Payload.Length > _options.MaxPayloadBytes
            ? MqttPubAckReasonCode.QuotaExceeded
            : _rules.CheckPublish(e.UserName, message.Topic, message.Retain, out var channel) ? (MqttPubAckReasonCode?)null : MqttPubAckReasonCode.NotAuthorized;
        if (problem is { } code)
        {
            // This flag is what stops delivery; the reason code only tells the sender why.
            e.ProcessPublish = false;
            e.Response.ReasonCode = code;
            Said?.Invoke($"Refused a message of {e.UserName} on '{ChatNames.ForLog(message.Topic)}' ({code})");
            return Task.CompletedTask;
        }
        // Only accepted messages get this far, and private ones are left out, so a replay cannot
        // contain them.
        if (_rules.IsChannelTopic(message.Topic)) _history.Keep(message);
        return Task.CompletedTask;
    }

    private Task InterceptSubscription(InterceptingSubscriptionEventArgs e)
    {
        var filter = e.TopicFilter.Topic;
        if (!_rules.CheckSubscription(e.UserName, filter))
        {
            e.ProcessSubscription = false;
            e.Response.ReasonCode = MqttSubscribeReasonCode.NotAuthorized;
            Said?.Invoke($"Refused a subscription of {e.UserName} to '{ChatNames.ForLog(filter)}'");
            return Task.CompletedTask;
        }
        var asked = e.UserProperties?.FirstOrDefault(p => p.Name == MqttChatConnection.HistoryProperty);
        // A count that is missing, not a number, zero or negative, or a filter that is not a
        // channel's, costs only the replay; the subscription itself still stands.
        if (asked is not null && int.TryParse(asked.ReadValueAsString(), out var count) && count > 0 && _rules.IsChannelFilter(filter))
        {
            // Kept per filter, so a client that subscribes to several channels at once gets the
            // right count for each. ServeHistory takes the same lock.
            lock (e.SessionItems) e.SessionItems[HistoryKey(filter)] = count;
        }
        return Task.CompletedTask;
    }

    // After the subscription stands, so that what the subscriber is sent comes before anything newer.
    private async Task ServeHistory(ClientSubscribedTopicEventArgs e)
    {
        var key = HistoryKey(e.TopicFilter.Topic);
        int count;
        lock (e.SessionItems)
        {
            // A missing key reads as null and fails the type test, which covers subscriptions that
            // asked for no history.
            if (e.SessionItems[key] is not int n) return;
            // Taken out on use, so that subscribing again without asking does not replay the
            // messages a second time.
            e.SessionItems.Remove(key);
            count = n;
        }
        var server = _server;
        if (server is null) return;
        var session = await server.GetSessionAsync(e.ClientId).ConfigureAwait(false);
        // The client may have gone between subscribing and this point.
        if (session is null) return;
        foreach (var past in _history.Last(e.TopicFilter.Topic, count))
        {
            // The first message the session's queue refuses ends the replay, rather than leaving a
            // gap and carrying on.
            if (!session.TryEnqueueApplicationMessage(past, out _)) break;
        }
    }

    private static string HistoryKey(string filter) => "history " + filter;

    private static int FreePort(IPAddress address)
    {
        // Port 0 lets the system choose a free port; the probe is closed again so that the server
        // can bind to it.
        using var probe = new TcpListener(address, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
