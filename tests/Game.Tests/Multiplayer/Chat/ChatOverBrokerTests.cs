/*
 * Runs two real chat windows against a live broker, so the window, its client and the network are
 * exercised together. Open stores one user's sign-in in the shared Preferences and activates a
 * window that picks it up. StepUntil then keeps stepping the one UI host until the broker's
 * answers show in the windows.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.Platform.Chat;
using Engine.Testing;
using Game.Multiplayer.Chat;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.Multiplayer.Chat;

/// <summary>Two chat windows in one process over a real broker: the embedded one, and mosquitto where one is running.</summary>
public class ChatOverBrokerTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Brokers => new() { "embedded", "mosquitto" };

    [SkippableTheory]
    [MemberData(nameof(Brokers))]
    public async Task Two_windows_exchange_lines_and_private_messages_and_list_each_other(string kind)
    {
        // MosquittoMissing doubles as flag and skip reason: null means the broker can be started.
        // The check comes before Start, so a machine without it skips the case.
        if (kind == "mosquitto") Skip.If(ChatTestBroker.MosquittoMissing is not null, ChatTestBroker.MosquittoMissing);
        await using var broker = await ChatTestBroker.Start(kind);
        var alice = Open(broker, "alice");
        var bob = Open(broker, "bob");
        StepUntil(() => alice.SelectedChannelName == "Main" && bob.SelectedChannelName == "Main");

        alice.SendChatMessage("hello from alice");
        // The text is matched by its end because a welcome line may stand before the message.
        StepUntil(() => ChatWindowFixture.Text(bob).EndsWith("alice: hello from alice", StringComparison.Ordinal));
        bob.SendChatMessage("\\msg alice only you");
        StepUntil(() => alice.ChannelToggles.ContainsKey("alice:bob"));
        alice.ShowChannel("alice:bob");
        Assert.Equal("bob: only you", ChatWindowFixture.Text(alice));

        StepUntil(() => alice.ListedUsers.Contains("bob") && bob.ListedUsers.Contains("alice"));
        Assert.DoesNotContain("alice", alice.ListedUsers);
        Assert.DoesNotContain("\\ping", ChatWindowFixture.Text(bob));
        bob.Close();
        alice.Close();
    }

    /// <summary>
    /// Preferences hold one user at a time, so they are written before SetActive, and each window
    /// is opened in full before the next call overwrites them.
    /// </summary>
    private ChatWindow Open(ChatTestBroker broker, string user)
    {
        var settings = broker.Settings(user);
        Preferences.SetString(ChatSettings.UserKey, user);
        Preferences.SetString(ChatSettings.PasswordKey, settings.Password);
        Preferences.SetString(ChatSettings.HostKey, settings.Host);
        Preferences.SetInt(ChatSettings.PortKey, settings.Port);
        var window = ChatWindowLayout.Build(new SceneObject("Hub " + user));
        window.SceneObject.SetActive(true);
        _host.Step();
        return window;
    }

    // The broker answers in real time: frames are stepped (each 1/60 s of game time) while waiting for it.
    private void StepUntil(Func<bool> condition)
    {
        // The deadline is wall-clock time, as the broker does not follow game time. A condition
        // that already holds returns without stepping a frame.
        var deadline = DateTime.UtcNow + ChatEventWait.DefaultTimeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The chat did not get there in time; log: " + string.Join(" | ", _host.Logs.Messages));
            _host.Step();
            Thread.Sleep(2);
        }
    }
}
