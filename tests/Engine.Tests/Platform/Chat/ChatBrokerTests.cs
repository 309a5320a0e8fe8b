/*
 * Runs the chat client against a live MQTT broker and checks delivery, sign-in, the rights on each
 * topic and the replay of past messages. A test starts a broker, signs clients in through SignIn,
 * and then waits for the events it expects with ChatEventWait, which gathers what arrives in a
 * list per client. Those lists are later searched for events that must not be there, so a test
 * first waits for a message known to come after the unwanted one. HandMadeClient steps around the
 * chat's own connection class and speaks plain MQTT, which lets a test write to topics that the
 * class would not choose itself.
 */
using System.Text;
using Engine.Platform.Chat;
using Engine.Testing;
using MQTTnet;
using MQTTnet.Formatter;

namespace Engine.Tests.Platform.Chat;

/// <summary>
/// The chat's connection against a real broker: the embedded one always, and the same tests against
/// mosquitto with the shipped config and ACL where .ci/mosquitto-start has started one.
/// </summary>
public class ChatBrokerTests
{
    public static TheoryData<string> Brokers => new() { "embedded", "mosquitto" };

    private static async Task<ChatTestBroker> Start(string kind)
    {
        // Skip.If ends the test by throwing, so the broker below is not started when mosquitto is
        // missing. The tests that call this need SkippableTheory, since a plain Theory would
        // report that exception as a failure.
        if (kind == "mosquitto") Skip.If(ChatTestBroker.MosquittoMissing is not null, ChatTestBroker.MosquittoMissing);
        return await ChatTestBroker.Start(kind);
    }

    /// <summary>
    /// Returns only once the broker has accepted the user and, if channels are named, granted them,
    /// so a message published afterwards cannot miss this client. The caller owns the connection
    /// and must dispose it; the list goes back into later waits so that one record holds the
    /// client's events from sign-in on.
    /// </summary>
    private static (MqttChatConnection Connection, List<ChatEvent> Seen) SignIn(ChatTestBroker broker, string user, params string[] channels)
    {
        var connection = new MqttChatConnection();
        var seen = new List<ChatEvent>();
        connection.Connect(broker.Settings(user));
        ChatEventWait.For<ChatConnected>(connection, seen);
        if (channels.Length > 0)
        {
            // The 0 asks for no past messages, so a test sees just the lines published after this
            // point.
            connection.Subscribe(channels, 0);
            // An answer that refuses even one channel does not satisfy the wait, so a missing
            // right shows up here and not later as a lost message.
            ChatEventWait.For<ChatSubscribed>(connection, seen, s => s.Results.All(r => r));
        }
        return (connection, seen);
    }

    [SkippableTheory]
    [MemberData(nameof(Brokers))]
    public async Task Two_clients_exchange_channel_and_private_messages_signed_with_their_own_names(string kind)
    {
        await using var broker = await Start(kind);
        var (alice, aliceSeen) = SignIn(broker, "alice", "Main");
        var (bob, bobSeen) = SignIn(broker, "bob", "Main");
        using var _ = alice;
        using var __ = bob;

        Assert.True(alice.Publish("Main", "hello, Main"));
        var heard = ChatEventWait.For<ChatChannelMessage>(bob, bobSeen, m => m.Message == "hello, Main");
        Assert.Equal(("Main", "alice"), (heard.Channel, heard.Sender));
        // The sender hears its own line back, as everyone else does.
        ChatEventWait.For<ChatChannelMessage>(alice, aliceSeen, m => m.Message == "hello, Main" && m.Sender == "alice");

        Assert.True(bob.SendPrivate("alice", "just you"));
        var got = ChatEventWait.For<ChatPrivateMessage>(alice, aliceSeen, m => m.Message == "just you");
        Assert.Equal(("bob", "alice"), (got.Sender, got.Recipient));
        // The sender gets a copy of its private message too, and the recipient's name in it tells
        // which conversation it belongs to.
        ChatEventWait.For<ChatPrivateMessage>(bob, bobSeen, m => m.Message == "just you" && m.Recipient == "alice");
    }

    [SkippableTheory]
    [MemberData(nameof(Brokers))]
    public async Task A_wrong_password_or_an_unknown_name_is_refused(string kind)
    {
        await using var broker = await Start(kind);
        // Three ways to fail: a wrong password for carol, a name other than the users the other
        // tests sign in with, and an empty password, which must not count as an anonymous sign-in.
        foreach (var settings in new[] { broker.Settings("carol", "not-her-password"), broker.Settings("mallory", "anything"), broker.Settings("carol", "") })
        {
            using var connection = new MqttChatConnection();
            var seen = new List<ChatEvent>();
            connection.Connect(settings);
            var refused = ChatEventWait.For<ChatDisconnected>(connection, seen);
            // WasConnected is false because the session was never accepted; a connection lost
            // after sign-in is a different case for whoever reads the event.
            Assert.False(refused.WasConnected);
            Assert.Contains("refused", refused.Reason);
            Assert.DoesNotContain(seen, e => e is ChatConnected);
            // Publish answers false on a refused connection instead of throwing or keeping the
            // line for later.
            Assert.False(connection.Publish("Main", "let me in"));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Brokers))]
    public async Task A_client_that_publishes_under_another_name_is_refused_and_nobody_receives_it(string kind)
    {
        await using var broker = await Start(kind);
        var (alice, aliceSeen) = SignIn(broker, "alice", "Main");
        var (bob, bobSeen) = SignIn(broker, "bob", "Main");
        using var _ = alice;
        using var __ = bob;
        // Carol signs in correctly, then writes topics of the chat by hand, as a modified client would.
        using var carol = await HandMadeClient(broker, "carol");
        // Each topic carries alice as the author: a line in Main, a private message to bob and
        // alice's status. Carol's session is valid, so only the rule tying a topic's author to the
        // signed-in user can stop them.
        var forged = new[] { ChatTopics.Channel("deepfront", "Main", "alice"), ChatTopics.Private("deepfront", "bob", "alice"), ChatTopics.Status("deepfront", "alice") };
        foreach (var topic in forged)
        {
            // The message asks for at-least-once delivery, so the broker must acknowledge it, and
            // the acknowledgement carries the refusal that is checked next.
            var answer = await carol.PublishAsync(Message(topic, "I am alice"));
            Assert.Equal(MqttClientPublishReasonCode.NotAuthorized, answer.ReasonCode);
        }
        // Messages of one sender arrive in order: once carol's own line is in, the forged ones would have been.
        await carol.PublishAsync(Message(ChatTopics.Channel("deepfront", "Main", "carol"), "carol here"));
        ChatEventWait.For<ChatChannelMessage>(bob, bobSeen, m => m.Message == "carol here" && m.Sender == "carol");
        // Both lists are read below, so both clients must have caught up with carol's own line
        // first; waiting on bob alone would say nothing about alice.
        ChatEventWait.For<ChatChannelMessage>(alice, aliceSeen, m => m.Message == "carol here");
        // A status counts whatever its text, since no ChatStatusUpdate for alice is expected from
        // either client in this test.
        Assert.DoesNotContain(aliceSeen.Concat(bobSeen), e => e is ChatChannelMessage { Message: "I am alice" } or ChatPrivateMessage { Message: "I am alice" } or ChatStatusUpdate { User: "alice" });
    }

    [SkippableTheory]
    [MemberData(nameof(Brokers))]
    public async Task Nobody_reads_a_private_channel_that_is_not_their_own(string kind)
    {
        await using var broker = await Start(kind);
        // No channels are named, so SignIn stops after the connection; private messages reach a
        // user without a Subscribe call from the test.
        var (alice, _) = SignIn(broker, "alice");
        var (bob, bobSeen) = SignIn(broker, "bob");
        using var __ = alice;
        using var ___ = bob;
        using var carol = await HandMadeClient(broker, "carol");
        var overheard = new List<string>();
        // Attached before subscribing, so nothing delivered right after the subscription is
        // missed. The handler runs on the client's own thread, which is why the list is locked
        // here and when it is read.
        carol.ApplicationMessageReceivedAsync += e =>
        {
            lock (overheard) overheard.Add(e.ApplicationMessage.Topic);
            return Task.CompletedTask;
        };
        // Three attempts to listen in: the whole private branch, bob's inbox in particular, and
        // every topic at once. The answer to the subscription is not examined; the test judges by
        // what gets delivered.
        await carol.SubscribeAsync(new MqttClientSubscribeOptionsBuilder().WithTopicFilter("deepfront/p/#").WithTopicFilter("deepfront/p/bob/+").WithTopicFilter("#").Build());

        alice.SendPrivate("bob", "for bob only");
        // Bob's receipt shows that the broker has routed the message. Without it an empty list for
        // carol could just mean that nothing was sent yet.
        ChatEventWait.For<ChatPrivateMessage>(bob, bobSeen, m => m.Message == "for bob only");
        // A copy for carol could still be on its way when bob has his, so it gets 300 ms to
        // arrive.
        await Task.Delay(300);
        // The filter for every topic may rightly bring other traffic, so only topics on the
        // private level count.
        lock (overheard) Assert.DoesNotContain(overheard, t => t.Contains("/p/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_embedded_broker_serves_a_channels_last_messages_to_a_subscriber_that_asks_leaving_pings_out()
    {
        await using var broker = await ChatTestBroker.StartEmbedded(historyLimit: 3);
        var (alice, aliceSeen) = SignIn(broker, "alice", "Main");
        using var _ = alice;
        foreach (var line in new[] { "one", "two", ChatTopics.PingMessage, "three", "four" }) alice.Publish("Main", line);
        // Alice hears her last line back only after the broker has handled it, so the history is
        // complete before bob asks for it.
        ChatEventWait.For<ChatChannelMessage>(alice, aliceSeen, m => m.Message == "four");

        using var bob = new MqttChatConnection();
        var bobSeen = new List<ChatEvent>();
        bob.Connect(broker.Settings("bob"));
        ChatEventWait.For<ChatConnected>(bob, bobSeen);
        // Asks for the last 2 lines, fewer than the 3 the broker keeps: of one, two, the ping,
        // three and four, bob gets three and four, oldest first.
        bob.Subscribe(["Main"], 2);
        ChatEventWait.For<ChatChannelMessage>(bob, bobSeen, m => m.Message == "four");
        var lines = bobSeen.OfType<ChatChannelMessage>().Select(m => m.Message).ToList();
        Assert.Equal(["three", "four"], lines);
        // The subscription's answer comes first, so the channel exists when its past arrives.
        Assert.True(bobSeen.FindIndex(e => e is ChatSubscribed) < bobSeen.FindIndex(e => e is ChatChannelMessage));
    }

    [Fact]
    public void Names_that_could_reach_past_their_topic_level_are_refused_before_anything_is_sent()
    {
        using var connection = new MqttChatConnection();
        var seen = new List<ChatEvent>();
        // The slash separates levels in an MQTT topic, so al/ice would spread over two levels and
        // shift whatever follows it. No broker is started here: the refusal comes from the client
        // itself.
        connection.Connect(new ChatServerSettings { UserName = "al/ice", Password = "x" });
        // Taken once without waiting, so the refusal must already be queued when Connect returns.
        connection.TakeEvents(seen);
        Assert.Contains(seen, e => e is ChatDisconnected { WasConnected: false } d && d.Reason.Contains("'/'", StringComparison.Ordinal));
        Assert.Equal(ChatConnectionState.Disconnected, connection.State);
    }

    /// <summary>A plain MQTT client signed in correctly as the user, for writing the chat's topics by hand as a modified client would.</summary>
    private static async Task<IMqttClient> HandMadeClient(ChatTestBroker broker, string user)
    {
        var client = new MqttClientFactory().CreateMqttClient();
        var settings = broker.Settings(user);
        // Version 5 of the protocol is needed because its publish acknowledgements carry reason
        // codes such as NotAuthorized; under 3.1.1 a refused publish could not be told from an
        // accepted one.
        await client.ConnectAsync(new MqttClientOptionsBuilder().WithTcpServer(settings.Host, settings.Port).WithProtocolVersion(MqttProtocolVersion.V500)
            .WithClientId(user).WithCredentials(user, settings.Password).Build());
        return client;
    }

    private static MqttApplicationMessage Message(string topic, string text) =>
        new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(text))
            .WithQualityOfServiceLevel(MQTTnet.Protocol.MqttQualityOfServiceLevel.AtLeastOnce).Build();
}
