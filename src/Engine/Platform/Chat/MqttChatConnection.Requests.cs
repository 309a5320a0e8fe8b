/*
 * Turns chat requests into MQTT operations and incoming MQTT messages into chat events. The public
 * methods check names and hand their work to Send, which queues it while the connection is up; the
 * outcome comes back later as an event. Receive goes the other way, parsing the topic and choosing
 * the event by its kind. SubscribeAsync and Receive share _pending under _lock, so channel
 * messages that arrive during a join are held until its result has been queued.
 */
using System.Globalization;
using System.Text;
using MQTTnet;
using MQTTnet.Protocol;

namespace Engine.Platform.Chat;

public sealed partial class MqttChatConnection
{
    public void Subscribe(IReadOnlyList<string> channels, int historyLength)
    {
        ArgumentNullException.ThrowIfNull(channels);
        // Copied because the work runs later, when the caller may have changed its list.
        var names = channels.ToArray();
        // Matches names index by index; a refused name keeps its false.
        var results = new bool[names.Length];
        var asked = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            if (ChatNames.Refusal(names[i]) is { } refusal) Post(new ChatDiagnostic(2, $"Channel '{ChatNames.ForLog(names[i])}' not joined: {refusal}."));
            else asked.Add(names[i]);
        }
        // With no usable name or no connection there will be no broker answer, so the result is
        // posted here, all false.
        if (asked.Count == 0 || !Send(async c => await SubscribeAsync(c, names, results, asked, historyLength).ConfigureAwait(false)))
        {
            Post(new ChatSubscribed(names, results));
        }
    }

    private async Task SubscribeAsync(IMqttClient client, string[] names, bool[] results, List<string> asked, int historyLength)
    {
        var root = _settings.TopicRoot;
        var options = _factory.CreateSubscribeOptionsBuilder();
        foreach (var name in asked) options = options.WithTopicFilter(f => f.WithTopic(ChatTopics.ChannelFilter(root, name)).WithAtLeastOnceQoS());
        // The count travels as decimal text in an MQTT user property; zero or less asks for no
        // history.
        if (historyLength > 0) options = options.WithUserProperty(HistoryProperty, Encoding.UTF8.GetBytes(historyLength.ToString(CultureInfo.InvariantCulture)).AsMemory());
        lock (_lock)
        {
            // The buffers must exist before the request goes out, since messages can arrive ahead
            // of the answer. TryAdd lets a name listed twice share one buffer.
            foreach (var name in asked) _pending.TryAdd(name, new List<ChatEvent>());
        }
        MqttClientSubscribeResult? answer = null;
        try
        {
            answer = await client.SubscribeAsync(options.Build()).ConfigureAwait(false);
        }
        finally
        {
            // Runs even when the request throws: the answer is then null, every result is false
            // and the buffers are still removed, so later messages are not held for a dead join.
            lock (_lock)
            {
                var granted = answer?.Items.Where(i => IsGranted(i.ResultCode)).Select(i => i.TopicFilter.Topic).ToHashSet(StringComparer.Ordinal) ?? new HashSet<string>();
                for (var i = 0; i < names.Length; i++) results[i] = asked.Contains(names[i]) && granted.Contains(ChatTopics.ChannelFilter(root, names[i]));
                // The join result goes in before the held messages, and the lock keeps Receive
                // from slipping a newer message between them.
                _events.Enqueue(new ChatSubscribed(names, results));
                foreach (var name in asked)
                {
                    // A name listed twice finds its buffer gone the second time, so its messages
                    // are not queued again.
                    if (!_pending.Remove(name, out var held)) continue;
                    // Messages held for a channel that was not granted are dropped.
                    if (results[Array.IndexOf(names, name)]) foreach (var e in held) _events.Enqueue(e);
                }
                _arrived.Set();
            }
        }
    }

    public void Unsubscribe(IReadOnlyList<string> channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        // Unusable names are skipped without a diagnostic.
        var names = channels.Where(ChatNames.IsValid).ToArray();
        if (names.Length == 0) return;
        var root = _settings.TopicRoot;
        Send(async c =>
        {
            var options = _factory.CreateUnsubscribeOptionsBuilder();
            foreach (var name in names) options = options.WithTopicFilter(ChatTopics.ChannelFilter(root, name));
            await c.UnsubscribeAsync(options.Build()).ConfigureAwait(false);
            // Posted only after the broker call returns; if that call throws, no event follows.
            Post(new ChatUnsubscribed(names));
        });
    }

    public bool Publish(string channel, string message)
    {
        if (ChatNames.Refusal(channel) is { } refusal)
        {
            Post(new ChatDiagnostic(2, $"Not sent to channel '{ChatNames.ForLog(channel)}': {refusal}."));
            return false;
        }
        // True means the work was queued, not delivered; a refusal by the broker shows up later
        // through Check.
        return SendText(ChatTopics.Channel(_settings.TopicRoot, channel, UserId), message, retain: false);
    }

    public bool SendPrivate(string target, string message)
    {
        if (ChatNames.Refusal(target) is { } refusal)
        {
            Post(new ChatDiagnostic(2, $"Not sent to '{ChatNames.ForLog(target)}': {refusal}."));
            return false;
        }
        return SendText(ChatTopics.Private(_settings.TopicRoot, target, UserId), message, retain: false);
    }

    public bool SetStatus(int status, string? message)
    {
        if (_state != ChatConnectionState.Connected) return false;
        // Built before queuing, so it carries the topic root and user name of this moment.
        var built = StatusMessage(status, message);
        return Send(async c => Check(await c.PublishAsync(built).ConfigureAwait(false)));
    }

    public void AddFriends(IReadOnlyList<string> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        // The user's own name is left out, as Receive ignores its own status anyway.
        var names = users.Where(u => ChatNames.IsValid(u) && u != UserId).Distinct(StringComparer.Ordinal).ToArray();
        if (names.Length == 0) return;
        var root = _settings.TopicRoot;
        Send(async c =>
        {
            var options = _factory.CreateSubscribeOptionsBuilder();
            foreach (var name in names) options = options.WithTopicFilter(f => f.WithTopic(ChatTopics.Status(root, name)).WithAtLeastOnceQoS());
            var answer = await c.SubscribeAsync(options.Build()).ConfigureAwait(false);
            // One diagnostic is posted however many names were refused.
            if (answer.Items.Any(i => !IsGranted(i.ResultCode))) Post(new ChatDiagnostic(2, "The broker refused the online status of some friends."));
        });
    }

    private bool SendText(string topic, string message, bool retain)
    {
        if (_state != ChatConnectionState.Connected) return false;
        message ??= string.Empty;
        // The limit counts UTF-16 units, each at most three bytes in UTF-8, so a cut message stays
        // under the four-fold byte limit in Receive.
        if (message.Length > MaxMessageLength) message = message[..MaxMessageLength];
        var built = _factory.CreateApplicationMessageBuilder()
            .WithTopic(topic)
            .WithPayload(Encoding.UTF8.GetBytes(message))
            .WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce)
            .WithRetainFlag(retain)
            .Build();
        return Send(async c => Check(await c.PublishAsync(built).ConfigureAwait(false)));
    }

    private MqttApplicationMessage StatusMessage(int status, string? message)
    {
        // Status 3 with "back soon" becomes "3\nback soon"; without a message it is just "3".
        var text = status.ToString(CultureInfo.InvariantCulture) + (message is null ? string.Empty : "\n" + message);
        return _factory.CreateApplicationMessageBuilder()
            .WithTopic(ChatTopics.Status(_settings.TopicRoot, UserId))
            .WithPayload(Encoding.UTF8.GetBytes(text))
            .WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce)
            .WithRetainFlag(true)
            .Build();
    }

    private void Check(MqttClientPublishResult result)
    {
        // Having no subscribers is not a refusal: the broker took the message, but nobody was
        // listening.
        if (result.ReasonCode is MqttClientPublishReasonCode.Success or MqttClientPublishReasonCode.NoMatchingSubscribers) return;
        Post(new ChatDiagnostic(1, $"The broker refused a chat message ({result.ReasonCode})."));
    }

    /// <summary>
    /// The pattern copies _outgoing to a local, so the null test and the write use the same queue.
    /// TryWrite never waits; it answers false when the queue takes no more.
    /// </summary>
    private bool Send(Func<IMqttClient, Task> work) =>
        _state == ChatConnectionState.Connected && _outgoing is { } outgoing && outgoing.Writer.TryWrite(work);

    private void Receive(MqttApplicationMessage message)
    {
        if (!ChatTopics.TryParse(_settings.TopicRoot, message.Topic, out var kind, out var target, out var sender))
        {
            Post(new ChatDiagnostic(2, "Ignored a message on a topic that is not the chat's."));
            return;
        }
        // Checked on the raw payload, before any decoding is spent on it.
        if (message.Payload.Length > MaxMessageLength * 4)
        {
            Post(new ChatDiagnostic(2, $"Ignored an oversized message from '{sender}'."));
            return;
        }
        var text = Decode(message.Payload, out var bytes);
        switch (kind)
        {
            case 'c':
                if (bytes is not null)
                {
                    Post(new ChatDiagnostic(2, $"Ignored a message from '{sender}' that is not text."));
                    return;
                }
                var e = new ChatChannelMessage(target, sender, text);
                lock (_lock)
                {
                    // While a join is pending the message only goes into its buffer;
                    // SubscribeAsync queues it and signals later.
                    if (_pending.TryGetValue(target, out var held)) held.Add(e);
                    else
                    {
                        _events.Enqueue(e);
                        _arrived.Set();
                    }
                }
                break;
            case 'p':
                // The sender's own messages come back too, so both sides see the whole
                // conversation.
                if (target == UserId || sender == UserId) Post(new ChatPrivateMessage(sender, target, text, bytes));
                break;
            default:
                if (target == UserId) return;
                // Split at the first line break only, so a message may hold more of them. "3"
                // gives no message, while "3\n" gives an empty one.
                var lines = text.Split('\n', 2);
                if (!int.TryParse(lines[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var status))
                {
                    Post(new ChatDiagnostic(2, $"Ignored a status of '{target}' that is not a number."));
                    return;
                }
                Post(new ChatStatusUpdate(target, status, lines.Length > 1, lines.Length > 1 ? lines[1] : null));
                break;
        }
    }
}
