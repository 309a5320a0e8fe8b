/*
 * Keeps the newest messages of each public channel in bounded queues. Keep files a copy under the
 * channel's subscription filter, and Last looks it up by that same string; both lock the
 * dictionary, which guards the queues too.
 */
using System.Buffers;
using System.Text;
using MQTTnet;

namespace Engine.Platform.Chat;

/// <summary>The last messages of each public channel, kept by the embedded broker; pings are not kept.</summary>
internal sealed class ChatHistory(int limit)
{
    private readonly Dictionary<string, Queue<MqttApplicationMessage>> _byFilter = new(StringComparer.Ordinal);

    public void Keep(MqttApplicationMessage message)
    {
        if (limit == 0) return;
        var payload = message.Payload.ToArray();
        if (payload.AsSpan().SequenceEqual(Encoding.UTF8.GetBytes(ChatTopics.PingMessage))) return;
        // The sender level becomes the wildcard: root/c/lobby/ann is filed under root/c/lobby/+,
        // so its senders share one queue.
        var filter = message.Topic[..message.Topic.LastIndexOf('/')] + "/+";
        var copy = new MqttApplicationMessageBuilder()
            .WithTopic(message.Topic)
            .WithPayload(payload)
            .WithQualityOfServiceLevel(MQTTnet.Protocol.MqttQualityOfServiceLevel.AtLeastOnce)
            .Build();
        lock (_byFilter)
        {
            if (!_byFilter.TryGetValue(filter, out var queue)) _byFilter[filter] = queue = new Queue<MqttApplicationMessage>();
            queue.Enqueue(copy);
            while (queue.Count > limit) queue.Dequeue();
        }
    }

    public List<MqttApplicationMessage> Last(string filter, int count)
    {
        lock (_byFilter)
        {
            // With 50 held and 10 asked for, 40 are skipped; ToList copies before the lock is
            // released.
            return _byFilter.TryGetValue(filter, out var queue) ? queue.Skip(Math.Max(0, queue.Count - count)).ToList() : new List<MqttApplicationMessage>();
        }
    }
}
