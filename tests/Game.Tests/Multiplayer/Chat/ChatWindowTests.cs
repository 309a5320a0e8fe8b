/*
 * Drives chat windows through typed lines, clicks and stepped time, and checks both what they show
 * and what they ask of the broker. The fixture opens each window on one FakeChatNetwork, whose
 * Requests list records the outgoing side. Messages come back at a later frame, so a test steps
 * the host between sending a line and reading its effect. Text made by the window itself, such as
 * the help, can be read at once.
 */
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Core.Localization;
using Game.Multiplayer.Chat;
using Game.Persistence;

namespace Game.Tests.Multiplayer.Chat;

/// <summary>The chat window's typing, channels, private channels and presence, over an in-memory broker on the stepped clock.</summary>
public class ChatWindowTests : IDisposable
{
    private readonly ChatWindowFixture _chat = new();

    public void Dispose() => _chat.Dispose();

    /// <summary>
    /// A null request means that nothing may reach the broker. Commas and spaces both separate
    /// arguments, so "Trade, Help Lobby" gives three channels. The space after a name decides about
    /// private messages: "\msg bob " sends an empty text, while "\msg bob" sends nothing.
    /// </summary>
    [Theory]
    [InlineData("hello all", "alice publish Main hello all")]
    [InlineData("", null)]
    [InlineData("\\state 3", "alice status 3 i am state 3")]
    [InlineData("\\state ready", null)]
    [InlineData("\\subscribe Trade, Help Lobby", "alice subscribe Trade,Help,Lobby")]
    [InlineData("\\subscribe", null)]
    [InlineData("\\unsubscribe Arena", "alice unsubscribe Arena")]
    [InlineData("\\msg bob see you there", "alice private bob see you there")]
    [InlineData("\\msg bob,later", "alice private bob later")]
    [InlineData("\\msg bob ", "alice private bob ")]
    [InlineData("\\msg bob", null)]
    [InlineData("\\msg b/ob hi", null)]
    [InlineData("\\msg", null)]
    [InlineData("\\dance now", null)]
    [InlineData("\\help", null)]
    public void A_typed_line_sends_what_its_command_says(string line, string? request)
    {
        var alice = _chat.Open("alice");
        // Opening the window has already recorded its connect and subscribe requests, so these are
        // counted first and skipped below.
        var before = _chat.Network.Requests.Count;
        alice.SendChatMessage(line);
        var sent = _chat.Network.Requests.Skip(before).ToList();
        if (request is null) Assert.Empty(sent);
        else Assert.Equal([request], sent);
    }

    [Fact]
    public void Help_and_clear_change_only_what_the_window_shows()
    {
        var alice = _chat.Open("alice");
        alice.SendChatMessage("before");
        // The sent line returns from the broker at the next frame. Without this step it would
        // arrive after the help text and the ending would not match.
        _chat.Host.Step();
        alice.SendChatMessage("\\help");
        Assert.EndsWith(LocDB.Get("#chatMsg_HelpText"), ChatWindowFixture.Text(alice));
        alice.SendChatMessage("\\clear");
        Assert.Equal(string.Empty, ChatWindowFixture.Text(alice));
        // Clearing empties the channel's stored messages too, so the old lines cannot come back
        // when the text is built again.
        Assert.Empty(alice.chatClient!.PublicChannels["Main"].Messages);
    }

    [Fact]
    public void The_welcome_line_is_added_once_and_pings_never_show()
    {
        var alice = _chat.Open("alice");
        var welcome = "Bot: " + LocDB.Get("#chatMsg_Welcome");
        Assert.Equal(welcome, ChatWindowFixture.Text(alice));
        alice.SendChatMessage("hi");
        alice.SendChatMessage("\\subscribe Trade");
        // Three seconds are longer than a ping period, so at least one ping has arrived in Main by
        // the time its text is checked.
        _chat.Host.StepSeconds(3);
        // A new subscription shows its first channel, with no second welcome.
        Assert.Equal("Trade", alice.SelectedChannelName);
        Assert.Equal(string.Empty, ChatWindowFixture.Text(alice));
        alice.ShowChannel("Main");
        Assert.Equal(welcome + "\nalice: hi", ChatWindowFixture.Text(alice));
        // The ping is stored in the channel although the text above leaves it out, which shows
        // that it is filtered on display and not on arrival.
        Assert.Contains(ChatChannel.PingMessage, alice.chatClient!.PublicChannels["Main"].Messages);
    }

    /// <summary>
    /// With a limit of 3, adding "three" makes four messages, and the ping goes although "one" is
    /// older. Adding "four" finds no ping left, so the oldest line, "one", goes.
    /// </summary>
    [Fact]
    public void Channel_text_leaves_pings_out_and_the_limit_drops_pings_before_lines()
    {
        var channel = new ChatChannel("Main") { MessageLimit = 3 };
        channel.Add("alice", "one");
        channel.Add("bob", ChatChannel.PingMessage);
        channel.Add("bob", "two");
        Assert.Equal("alice: one\nbob: two", channel.ToStringMessages());
        channel.Add("carol", "three");
        Assert.Equal(["one", "two", "three"], channel.Messages);
        channel.Add("alice", "four");
        Assert.Equal("bob: two\ncarol: three\nalice: four", channel.ToStringMessages());
    }

    [Fact]
    public void A_private_message_opens_a_closable_channel_on_both_sides_and_replies_go_back_privately()
    {
        var alice = _chat.Open("alice");
        var bob = _chat.Open("bob");
        alice.SendChatMessage("\\msg bob psst");
        _chat.Host.Step();
        // The broker delivers a private message to both ends, so the sender gets a channel as
        // well. Each side names it own:other, here "alice:bob" and "bob:alice", while the button
        // shows just the other name.
        foreach (var (window, other) in new[] { (alice, "bob"), (bob, "alice") })
        {
            var name = window.UserName + ":" + other;
            var toggle = window.ChannelToggles[name];
            var selector = toggle.SceneObject.GetComponent<ChannelSelector>()!;
            Assert.Equal(other, selector.Text!.text);
            Assert.True(selector.CloseBtn!.ActiveSelf);
            Assert.Equal(["alice: psst"], window.chatClient!.PrivateChannels[name].ToStringMessages().Split('\n'));
        }
        Assert.False(alice.ChannelToggles["Main"].SceneObject.GetComponent<ChannelSelector>()!.CloseBtn!.ActiveSelf);

        bob.ShowChannel("bob:alice");
        // A plain line typed while a private channel is selected becomes a private message to the
        // other user, with no \msg needed.
        bob.SendChatMessage("got it");
        _chat.Host.Step();
        Assert.Contains("bob private alice got it", _chat.Network.Requests);
        Assert.Equal("alice: psst\nbob: got it", ChatWindowFixture.Text(bob));

        // Closing the selected private channel has to remove its messages and move the selection,
        // and Main is where it lands.
        bob.ChannelToggles["bob:alice"].SceneObject.GetComponent<ChannelSelector>()!.OnCloseBtn();
        _chat.Host.Step();
        Assert.Equal("Main", bob.SelectedChannelName);
        Assert.False(bob.chatClient!.PrivateChannels.ContainsKey("bob:alice"));
        // A new message opens the channel again, with a new button.
        alice.SendChatMessage("\\msg bob again");
        _chat.Host.Step();
        // A key in ChannelToggles could still lead to the destroyed button of the closed channel,
        // so the test asks whether the object is alive.
        Assert.True(Engine.Objects.EngineObject.IsAlive(bob.ChannelToggles["bob:alice"]));
    }

    [Fact]
    public void Two_clients_list_each_other_within_a_ping_period_and_a_silent_one_is_dropped_after_the_time_out()
    {
        var alice = _chat.Open("alice");
        var bob = _chat.Open("bob");
        // Users become known through their pings, so the wait of 2.1 s is just over one ping
        // period.
        _chat.Host.StepSeconds(2.1f);
        Assert.Equal(["bob"], alice.ListedUsers);
        Assert.Equal(["alice"], bob.ListedUsers);

        bob.Close();
        // A closed window stops pinging but is not removed at once: bob is still listed 3.5 s
        // after closing and gone by 6.5 s.
        _chat.Host.StepSeconds(3.5f);
        Assert.Equal(["bob"], alice.ListedUsers);
        _chat.Host.StepSeconds(3f);
        Assert.Empty(alice.ListedUsers);
    }

    [Fact]
    public void One_silent_user_is_dropped_per_check()
    {
        var alice = _chat.Open("alice");
        var bob = _chat.Open("bob");
        var carol = _chat.Open("carol");
        _chat.Host.StepSeconds(2.1f);
        Assert.Equal(["bob", "carol"], alice.ListedUsers.Order());
        bob.Close();
        carol.Close();
        _chat.Host.StepUntil(() => alice.ListedUsers.Count < 2, 60 * 10);
        Assert.Single(alice.ListedUsers);
        // Checks come about two seconds apart and each drops one user. After the first drop the
        // second silent user is still there at 1.9 s and gone at 2.1 s, though both went silent
        // together.
        _chat.Host.StepSeconds(1.9f);
        Assert.Single(alice.ListedUsers);
        _chat.Host.StepSeconds(0.2f);
        Assert.Empty(alice.ListedUsers);
    }

    [Fact]
    public void A_player_types_a_line_and_clicks_a_user_to_open_a_private_channel()
    {
        var alice = _chat.Open("alice");
        _chat.Open("bob");
        _chat.Host.StepSeconds(2.1f);
        _chat.Host.Click(alice.InputFieldChat!);
        _chat.Host.Type("good luck");
        _chat.Host.KeyPress(KeyCode.Return);
        Assert.Contains("alice publish Main good luck", _chat.Network.Requests);
        Assert.Equal(string.Empty, alice.InputFieldChat!.text);

        // The entries of the user list are siblings under one parent, so the search starts from
        // the parent of the entry the window holds.
        var bobEntry = alice.ChatUser!.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<ChatUser>().Single(u => u.Name == "bob");
        _chat.Host.Click(bobEntry);
        _chat.Host.Step();
        // The click sends an empty private message, hence the space at the end of the request. Its
        // echo from the broker is what opens the channel on alice's side.
        Assert.Contains("alice private bob ", _chat.Network.Requests);
        Assert.True(alice.ChannelToggles.ContainsKey("alice:bob"));
    }

    [Fact]
    public void The_resize_button_switches_the_panel_between_its_two_heights()
    {
        var alice = _chat.Open("alice");
        Assert.Equal(400, alice.ChatPanel!.rect.height, 1);
        Assert.True(alice.toUpIcon!.SceneObject.ActiveSelf);
        // The icon is a child of the button, so the click goes to the component on its parent.
        _chat.Host.Click(alice.toUpIcon.SceneObject.Transform.Parent!.SceneObject.GetComponent<Button>()!);
        Assert.Equal(1000, alice.ChatPanel.rect.height, 1);
        Assert.True(alice.toDownIcon!.SceneObject.ActiveSelf);
        Assert.False(alice.toUpIcon.SceneObject.ActiveSelf);
        alice.onResizeClick();
        Assert.Equal(400, alice.ChatPanel.rect.height, 1);
    }

    [Fact]
    public void Without_a_chat_name_or_a_profile_name_the_window_signs_in_as_user_and_a_number()
    {
        // Both sources of a name are empty here, which leaves the generated one. The chat name is
        // tried first, then the profile's playerName.
        Profile.current = new Profile { playerName = string.Empty };
        var window = _chat.Open(string.Empty);
        Assert.Matches("^user[0-9]{1,3}$", window.UserName);
        // Cutting four characters removes "user" and leaves the number, which runs from 0 to 998.
        Assert.InRange(int.Parse(window.UserName[4..], System.Globalization.CultureInfo.InvariantCulture), 0, 998);
        Assert.Contains($"connect {window.UserName}", _chat.Network.Requests);
        // The key is now absent instead of empty, and the profile has a name. Activating the
        // closed window again makes it choose its name anew.
        Preferences.DeleteKey(ChatSettings.UserKey);
        Profile.current.playerName = "Commander";
        window.Close();
        window.SceneObject.SetActive(true);
        Assert.Equal("Commander", window.UserName);
    }
}
