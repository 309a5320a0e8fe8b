/*
 * Keeps the window's channel buttons and shown text in step with the chat client.
 * ChatClient.Service updates its channels first and then calls the On... methods here, which
 * create or destroy buttons and redraw through ShowChannel. ShowChannel sets the selection that
 * typed lines are later sent by. The map channelToggles links a channel name to its button, but
 * may still hold a destroyed one, so entries are tested with IsAlive before use.
 */
using Engine.Diagnostics;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Multiplayer.Chat;

public partial class ChatWindow
{
    public void OnSubscribed(string[] channels, bool[] results)
    {
        foreach (var name in channels)
        {
            if (ChannelToggleToInstantiate is not null) InstantiateChannelButton(name, main: true);
        }
        if (chatClient is null || chatClient.PublicChannels.Count == 0) return;
        // The main channel, whose users are listed, is the earliest joined public one, which need
        // not be the first name in this call.
        MainChannel = chatClient.PublicChannels.GetAt(0).Value;
        if (channels.Length == 0 || !channelToggles.TryGetValue(channels[0], out var first) || !IsAlive(first)) return;
        ShowChannel(channels[0]);
        foreach (var toggle in channelToggles.Values) toggle.isOn = false;
        first.isOn = true;
        // The welcome is given once per window, even over reconnects, and only after ShowChannel,
        // because it goes to the selected channel.
        if (_showedHello) return;
        _showedHello = true;
        AddMessageToSelectedChannel(LocDB.Get("#chatMsg_Welcome"));
    }

    public void OnUnsubscribed(string[] channels)
    {
        foreach (var name in channels)
        {
            if (!channelToggles.Remove(name, out var toggle)) continue;
            if (IsAlive(toggle)) Destroy(toggle.SceneObject);
        }
    }

    /// <summary>
    /// A channel's button, labelled with the other user's id for a private channel ("own id:other id") and
    /// with the localised main channel name for "Main"; a main channel's button has no close button.
    /// </summary>
    public void InstantiateChannelButton(string channelName, bool main)
    {
        var colon = channelName.IndexOf(':');
        var before = colon < 0 ? channelName : channelName[..colon];
        // With UserName "ann", "ann:bob" is labelled "bob"; "Main" has no colon and is kept whole.
        var label = colon >= 0 && before == UserName ? channelName[(colon + 1)..] : before;
        if (label == ChatClient.MainChannelName) label = LocDB.Get("#chatMsg_MainChannel");
        // A button closed by its own close button is gone, though nothing took it off the map.
        if (channelToggles.TryGetValue(channelName, out var known) && IsAlive(known)) return;
        if (ChannelToggleToInstantiate is null) return;
        var template = ChannelToggleToInstantiate.SceneObject;
        var copy = Instantiate(template, template.Transform.Parent);
        copy.Name = "Channel " + channelName;
        copy.SetActive(true);
        // The label differs from the channel name, so the selector gets both: clicks and closing
        // work by the full name.
        copy.GetComponentInChildren<ChannelSelector>(includeInactive: true)?.SetChannel(channelName, label, main);
        var toggle = copy.GetComponent<Toggle>()!;
        toggle.SetIsOnWithoutNotify(false);
        channelToggles[channelName] = toggle;
    }

    public void ShowChannel(string channelName)
    {
        if (string.IsNullOrEmpty(channelName)) return;
        if (chatClient is null || !chatClient.TryGetChannel(channelName, out var channel))
        {
            Log.Info("ShowChannel failed to find channel: " + channelName);
            return;
        }
        CurrentChannel = channel;
        selectedChannelName = channelName;
        doingPrivateChat = channel.IsPrivate;
        // The part after the colon becomes the recipient of typed lines: "ann:bob" gives "bob".
        userIdInput = channel.IsPrivate ? channelName[(channelName.IndexOf(':') + 1)..] : string.Empty;
        if (CurrentChannelText is not null) CurrentChannelText.text = channel.ToStringMessages();
        foreach (var (name, toggle) in channelToggles)
        {
            if (IsAlive(toggle)) toggle.SetIsOnWithoutNotify(name == channelName);
        }
        RefreshUsersList();
    }

    /// <summary>Leaves a public channel; a private one is dropped from the client, since no broker subscription stands behind it.</summary>
    public void Unsubscribe(string channel)
    {
        if (chatClient is null) return;
        // No unsubscribe event follows for a private channel, so its button goes here; a public
        // one keeps its button until OnUnsubscribed arrives.
        if (chatClient.TryGetChannel(channel, isPrivate: true, out _))
        {
            chatClient.RemovePrivateChannel(channel);
            if (channelToggles.Remove(channel, out var toggle) && IsAlive(toggle)) Destroy(toggle.SceneObject);
            return;
        }
        chatClient.Unsubscribe([channel]);
    }

    public void OnGetMessages(string channelName, string[] senders, string[] messages)
    {
        // The client has already stored the messages, so the whole text is redrawn from the
        // channel and the arrays are not needed.
        if (channelName == selectedChannelName) ShowChannel(selectedChannelName);
    }

    public void OnPrivateMessage(string sender, object message, string channelName)
    {
        // This returns early if a live button exists. A channel not selected gets only its button;
        // its text waits in the channel until shown.
        InstantiateChannelButton(channelName, main: false);
        if (message is byte[] bytes) Log.Info("Message with byte[].Length: " + bytes.Length);
        if (selectedChannelName == channelName) ShowChannel(channelName);
    }

    public void AddMessageToSelectedChannel(string msg)
    {
        if (chatClient is null || !chatClient.TryGetChannel(selectedChannelName, out var channel))
        {
            Log.Info("AddMessageToSelectedChannel failed to find channel: " + selectedChannelName);
            return;
        }
        // The line is stored locally under the bot's name and never published.
        channel.Add(BotName, msg);
        if (CurrentChannelText is not null && CurrentChannel == channel) CurrentChannelText.text = channel.ToStringMessages();
    }

    public void PostHelpToCurrentChannel()
    {
        if (CurrentChannelText is null) return;
        var help = LocDB.Get("#chatMsg_HelpText");
        // Help is added to the label only, not to the channel, so the next redraw drops it.
        CurrentChannelText.text += (CurrentChannelText.text.Length > 0 ? "\n" : string.Empty) + help;
    }
}
