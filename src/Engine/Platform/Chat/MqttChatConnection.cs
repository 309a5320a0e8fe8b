/*
 * Runs one chat connection at a time and reports results as queued events instead of return
 * values. Connect checks the names, sets the shared fields and starts ConnectAsync, which signs
 * in, subscribes to the private topics and then creates the request queue and starts
 * SendLoopAsync. Post adds events from whichever thread has news, and the owner drains them with
 * TakeEvents. _client marks the current attempt: ConnectAsync and the disconnect handler compare
 * their own client with it and stay silent once it has changed. Disconnect drops an unfinished
 * attempt at once, but queues its goodbye behind pending requests when connected.
 */
using System.Buffers;
using System.Text;
using System.Threading.Channels;
using MQTTnet;
using MQTTnet.Protocol;

namespace Engine.Platform.Chat;

/// <summary>
/// The chat over MQTT (version 5) through MQTTnet. Requests go out one after another on one sending loop,
/// so a user's messages keep their order; everything the broker says is queued for the main loop.
/// Messages arrive at least once (QoS 1), and the user's online status is a retained message that the
/// broker sets to 0 when the connection is lost.
/// </summary>
public sealed partial class MqttChatConnection : IChatConnection
{
    /// <summary>The longest text sent or taken in, in characters; a longer one is cut (sending) or refused (receiving).</summary>
    public const int MaxMessageLength = 2000;

    /// <summary>The subscription's user property that asks the broker for past messages.</summary>
    public const string HistoryProperty = "history";

    public const int OfflineStatus = 0;

    /// <summary>
    /// Throws on malformed bytes, where the default decoder would put in replacement characters;
    /// Decode relies on the exception to tell binary payloads from text.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Guards _events together with the _arrived signal, so that the signal and the queue's content
    /// change as one.
    /// </summary>
    private readonly object _lock = new();
    private readonly Queue<ChatEvent> _events = new();
    private readonly ManualResetEventSlim _arrived = new(false);
    // Messages of channels whose subscription is on its way: the broker may send them before its answer.
    private readonly Dictionary<string, List<ChatEvent>> _pending = new(StringComparer.Ordinal);
    private readonly MqttClientFactory _factory = new();

    private IMqttClient? _client;
    /// <summary>
    /// Exists only once a sign-in has succeeded, and each connection gets a new one because a
    /// completed channel cannot be written to again.
    /// </summary>
    private Channel<Func<IMqttClient, Task>>? _outgoing;
    private ChatServerSettings _settings = new();
    /// <summary>
    /// Volatile because the connection's threads change it while callers read it without the lock.
    /// </summary>
    private volatile ChatConnectionState _state;
    /// <summary>
    /// Set by Disconnect so that the disconnect handler can tell a requested end from a lost
    /// connection; Connect clears it.
    /// </summary>
    private bool _closing;

    public string UserId { get; private set; } = string.Empty;

    public ChatConnectionState State => _state;

    public void Connect(ChatServerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_state != ChatConnectionState.Disconnected)
        {
            Post(new ChatDiagnostic(2, "The chat is already connected or connecting."));
            return;
        }
        // A null refusal means the name can be used. Both names are checked before any field
        // changes, so a refused call leaves only an event behind; when both are bad, the user
        // name's reason is reported.
        var refusal = ChatNames.Refusal(settings.UserName);
        var rootRefusal = ChatNames.Refusal(settings.TopicRoot);
        if (refusal is not null || rootRefusal is not null)
        {
            var what = refusal is not null
                ? $"the chat name '{ChatNames.ForLog(settings.UserName)}' cannot be used: {refusal}"
                : $"the chat's topic root '{ChatNames.ForLog(settings.TopicRoot)}' cannot be used: {rootRefusal}";
            Post(new ChatDisconnected(false, what));
            return;
        }
        _settings = settings;
        UserId = settings.UserName;
        _closing = false;
        SetState(ChatConnectionState.Connecting);
        var client = _factory.CreateMqttClient();
        // Must be set before ConnectAsync starts, which gives up silently when _client is not its
        // own client.
        _client = client;
        client.ApplicationMessageReceivedAsync += e =>
        {
            Receive(e.ApplicationMessage);
            return Task.CompletedTask;
        };
        client.DisconnectedAsync += e =>
        {
            // A dropped attempt has already been reported by Disconnect, and a sign-in that never
            // succeeded is reported by ConnectAsync; without this test either could be announced
            // twice.
            if (!ReferenceEquals(_client, client) || !e.ClientWasConnected) return Task.CompletedTask;
            var asked = _closing;
            // Completing the queue lets the sending loop finish what it already holds and then
            // end; without it the loop would wait for work forever.
            _outgoing?.Writer.TryComplete();
            SetState(ChatConnectionState.Disconnected);
            Post(new ChatDisconnected(true, asked ? "disconnected" : $"the connection was lost ({Describe(e)})"));
            return Task.CompletedTask;
        };
        _ = ConnectAsync(client, BuildOptions(settings));
    }

    /// <summary>
    /// The will set here is handed to the broker at sign-in, so the offline status can be published
    /// even when this process dies without a word.
    /// </summary>
    private MqttClientOptions BuildOptions(ChatServerSettings s)
    {
        var builder = _factory.CreateClientOptionsBuilder()
            .WithTcpServer(s.Host, s.Port)
            .WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V500)
            // The broker ties a session to its client id; the user's own name keeps others from taking it over.
            .WithClientId(s.UserName)
            .WithCredentials(s.UserName, s.Password)
            .WithCleanStart(true)
            .WithTimeout(s.ConnectTimeout)
            .WithWillTopic(ChatTopics.Status(s.TopicRoot, s.UserName))
            .WithWillPayload(OfflineStatus.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .WithWillRetain(true)
            .WithWillQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce);
        // The target host is the name that the broker's certificate is checked against.
        if (s.UseTls) builder = builder.WithTlsOptions(o => o.UseTls(true).WithTargetHost(s.Host));
        return builder.Build();
    }

    private async Task ConnectAsync(IMqttClient client, MqttClientOptions options)
    {
        string? failure;
        try
        {
            // One time limit covers both sign-in and subscription: with 10 seconds allowed and 7
            // spent signing in, 3 are left to subscribe.
            using var timeout = new CancellationTokenSource(_settings.ConnectTimeout);
            var result = await client.ConnectAsync(options, timeout.Token).ConfigureAwait(false);
            failure = result.ResultCode == MqttClientConnectResultCode.Success ? null : $"the broker refused the sign-in ({result.ResultCode})";
            if (failure is null)
            {
                var me = _settings.UserName;
                var inbox = _factory.CreateSubscribeOptionsBuilder()
                    .WithTopicFilter(f => f.WithTopic(ChatTopics.PrivateInboxFilter(_settings.TopicRoot, me)).WithAtLeastOnceQoS())
                    .WithTopicFilter(f => f.WithTopic(ChatTopics.PrivateSentFilter(_settings.TopicRoot, me)).WithAtLeastOnceQoS())
                    .Build();
                var subscribed = await client.SubscribeAsync(inbox, timeout.Token).ConfigureAwait(false);
                // A refused private topic costs only a diagnostic; the connection still goes on to
                // Connected.
                if (subscribed.Items.Any(i => !IsGranted(i.ResultCode))) Post(new ChatDiagnostic(2, "The broker refused the private channel; private messages will not arrive."));
            }
        }
        catch (MQTTnet.Adapter.MqttConnectingFailedException ex)
        {
            failure = $"the broker refused the sign-in ({ex.Message})";
        }
        catch (Exception ex) when (ex is MQTTnet.Exceptions.MqttCommunicationException or OperationCanceledException or System.Net.Sockets.SocketException or IOException or System.Security.Authentication.AuthenticationException)
        {
            failure = ex is OperationCanceledException ? "no answer from the broker in time" : $"cannot reach the broker ({ex.GetBaseException().Message})";
        }
        // Disconnect sets _client to null and disposes this client while the attempt is running,
        // so the outcome, often an exception caused by that, is no longer news.
        if (!ReferenceEquals(_client, client)) return;
        if (failure is not null)
        {
            SetState(ChatConnectionState.Disconnected);
            Post(new ChatDisconnected(false, $"{failure} at {_settings.Host}:{_settings.Port}"));
            client.Dispose();
            return;
        }
        // The queue is in place before the state becomes Connected, because Disconnect takes a
        // missing queue to mean that there is nothing to close in order. Readers get the state
        // change first, then ChatConnected.
        _outgoing = Channel.CreateUnbounded<Func<IMqttClient, Task>>(new UnboundedChannelOptions { SingleReader = true });
        _ = SendLoopAsync(client, _outgoing.Reader);
        SetState(ChatConnectionState.Connected);
        Post(new ChatConnected());
    }

    /// <summary>
    /// Awaits each request before taking the next, which keeps the order. The catch sits inside the
    /// loop so that one failed request becomes a diagnostic and the following ones still run.
    /// </summary>
    private async Task SendLoopAsync(IMqttClient client, ChannelReader<Func<IMqttClient, Task>> reader)
    {
        await foreach (var work in reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                await work(client).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is MQTTnet.Exceptions.MqttCommunicationException or OperationCanceledException or IOException or InvalidOperationException or ObjectDisposedException)
            {
                Post(new ChatDiagnostic(1, $"Chat request failed: {ex.GetBaseException().Message}"));
            }
        }
    }

    /// <summary>
    /// Does nothing when there is no connection or one is already closing, so repeated calls and
    /// Dispose after Disconnect add no events.
    /// </summary>
    public void Disconnect()
    {
        var client = _client;
        if (client is null || _state is ChatConnectionState.Disconnected or ChatConnectionState.Disconnecting) return;
        _closing = true;
        var wasConnected = _state == ChatConnectionState.Connected;
        SetState(ChatConnectionState.Disconnecting);
        if (!wasConnected || _outgoing is null)
        {
            // Cleared before the client is disposed, so that the ConnectAsync still running sees
            // the mismatch and reports nothing more.
            _client = null;
            SetState(ChatConnectionState.Disconnected);
            Post(new ChatDisconnected(false, "disconnected"));
            client.Dispose();
            return;
        }
        // Queued behind what is still to be sent, so a last message goes out before the connection closes.
        var status = StatusMessage(OfflineStatus, null);
        // Kept in a local so that the work item completes the queue it was written to, even if
        // _outgoing has been replaced by then.
        var outgoing = _outgoing;
        outgoing.Writer.TryWrite(async c =>
        {
            // The two seconds are shared by the status message and the disconnect, so a silent
            // broker cannot hold the loop for longer.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                // Sent explicitly because a broker discards the will on a normal disconnect;
                // without this the user would stay shown as online.
                await c.PublishAsync(status, timeout.Token).ConfigureAwait(false);
                await c.DisconnectAsync(new MqttClientDisconnectOptions(), timeout.Token).ConfigureAwait(false);
            }
            finally
            {
                outgoing.Writer.TryComplete();
                c.Dispose();
            }
        });
    }

    // The wait handle stays: the connection's threads may still post a last event after this.
    public void Dispose() => Disconnect();

    private void SetState(ChatConnectionState state)
    {
        if (_state == state) return;
        _state = state;
        Post(new ChatStateChanged(state));
    }

    /// <summary>
    /// Enqueues and signals under one lock; otherwise TakeEvents could reset the signal just after
    /// a new event came in, and a waiter would sleep although the queue is not empty.
    /// </summary>
    private void Post(ChatEvent e)
    {
        lock (_lock)
        {
            _events.Enqueue(e);
            _arrived.Set();
        }
    }

    /// <summary>
    /// Appends to the list without clearing it and returns how many events were added, 0 when none
    /// were waiting.
    /// </summary>
    public int TakeEvents(List<ChatEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_lock)
        {
            var n = _events.Count;
            while (_events.Count > 0) into.Add(_events.Dequeue());
            _arrived.Reset();
            return n;
        }
    }

    /// <summary>
    /// Takes nothing from the queue: the signal stays set until TakeEvents, so calling this again
    /// before draining returns true at once. False means the time ran out.
    /// </summary>
    public bool WaitForEvents(TimeSpan timeout) => _arrived.Wait(timeout);

    /// <summary>
    /// A grant at a lower quality of service than requested still counts as granted.
    /// </summary>
    private static bool IsGranted(MqttClientSubscribeResultCode code) =>
        code is MqttClientSubscribeResultCode.GrantedQoS0 or MqttClientSubscribeResultCode.GrantedQoS1 or MqttClientSubscribeResultCode.GrantedQoS2;

    private static string Describe(MqttClientDisconnectedEventArgs e) =>
        string.IsNullOrEmpty(e.ReasonString) ? e.Reason.ToString() : $"{e.Reason}: {e.ReasonString}";

    /// <summary>
    /// Non-null bytes mark a payload that is not valid UTF-8: C3 28 gives empty text and those two
    /// bytes, while an empty payload gives empty text and null.
    /// </summary>
    private static string Decode(ReadOnlySequence<byte> payload, out byte[]? bytes)
    {
        bytes = null;
        var raw = payload.ToArray();
        try
        {
            return s_strictUtf8.GetString(raw);
        }
        catch (DecoderFallbackException)
        {
            bytes = raw;
            return string.Empty;
        }
    }
}
