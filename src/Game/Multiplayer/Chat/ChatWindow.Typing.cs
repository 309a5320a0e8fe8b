using System.Globalization;
using Engine.Input;

namespace Game.Multiplayer.Chat;

public partial class ChatWindow
{
    private static readonly char[] s_listSeparators = [' ', ','];

    /// <summary>The send button: sends the typed line, clears the field and gives it the focus again.</summary>
    public void OnClickSend()
    {
        if (InputFieldChat is null) return;
        SendChatMessage(InputFieldChat.text);
        ClearInput();
    }

    /// <summary>The field's end of editing: sends only when Return or keypad Enter ended it, not a click elsewhere.</summary>
    public void OnEnterSend()
    {
        if (InputFieldChat is null) return;
        if (!IsHeld(KeyCode.Return) && !IsHeld(KeyCode.KeypadEnter)) return;
        SendChatMessage(InputFieldChat.text);
        ClearInput();
    }

    // A tap within one frame is down and up at once: it counts as held in that frame.
    private static bool IsHeld(KeyCode key) => Input.GetKey(key) || Input.GetKeyDown(key);

    private void ClearInput()
    {
        InputFieldChat!.text = string.Empty;
        InputFieldChat.ActivateInputField();
    }

    /// <summary>A click on a user entry: an empty private message, which opens the private channel on both sides.</summary>
    public void OnUserBtnClick(string name) => SendChatMessage("\\msg " + name + " ");

    /// <summary>
    /// A typed line: text goes to the selected channel; a line beginning with a backslash is a command
    /// (\help, \state N, \subscribe and \unsubscribe with channel names, \msg USER TEXT, \clear).
    /// Names typed here reach the broker only through the connection, which refuses unusable ones.
    /// </summary>
    public void SendChatMessage(string inputLine)
    {
        if (string.IsNullOrEmpty(inputLine) || chatClient is null) return;
        if (inputLine[0] != '\\')
        {
            if (doingPrivateChat) chatClient.SendPrivateMessage(userIdInput, inputLine);
            else chatClient.PublishMessage(selectedChannelName, inputLine);
            return;
        }
        var blank = inputLine.IndexOf(' ');
        var command = blank < 0 ? inputLine : inputLine[..blank];
        var rest = blank < 0 ? string.Empty : inputLine[(blank + 1)..];
        switch (command)
        {
            case "\\help":
                PostHelpToCurrentChannel();
                break;
            case "\\state":
                if (rest.Length > 0 && int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var state))
                {
                    chatClient.SetOnlineStatus(state, "i am state " + state.ToString(CultureInfo.InvariantCulture));
                }
                break;
            case "\\subscribe":
                if (rest.Length > 0) chatClient.Subscribe(Names(rest));
                break;
            case "\\unsubscribe":
                if (rest.Length > 0) chatClient.Unsubscribe(Names(rest));
                break;
            case "\\msg":
                if (rest.Length == 0) break;
                var split = rest.IndexOfAny(s_listSeparators);
                if (split < 0) break;
                chatClient.SendPrivateMessage(rest[..split], rest[(split + 1)..]);
                break;
            case "\\clear":
                if (doingPrivateChat)
                {
                    Unsubscribe(selectedChannelName);
                    ShowChannel(ChatClient.MainChannelName);
                }
                else if (chatClient.TryGetChannel(selectedChannelName, isPrivate: false, out var channel))
                {
                    channel.ClearMessages();
                    ShowChannel(selectedChannelName);
                }
                break;
        }
    }

    private static string[] Names(string list) => list.Split(s_listSeparators, StringSplitOptions.RemoveEmptyEntries);
}
