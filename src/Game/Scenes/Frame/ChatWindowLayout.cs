/*
 * Builds the chat window under a parent object and returns it closed, with its labels, templates
 * and button handlers connected. Build creates the window component first, because the panel takes
 * its starting height from it and the header, users and input builders all bind to it. One channel
 * tab and one user entry are made here and handed to the window as patterns. Nearly everything is
 * anchored to the panel's edges, so a change of the panel's height stretches the channel text and
 * the users list while the header and typing row keep their heights.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core.Localization;
using Game.Multiplayer.Chat;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>
/// The chat window, kept with the hub so that any screen can open it (<see cref="ChatWindow.Open"/>): a
/// panel in the lower left with the channel buttons, the shown channel's lines, the users online and the
/// typing row. Its canvas has a 1920 x 1080 reference, so the panel's two heights (400 and 1000 units)
/// fit every screen.
/// </summary>
public static class ChatWindowLayout
{
    /// <summary>
    /// Above the cutscene captions (30) and below the loading gate (150) and splash (200), so
    /// loading covers an open chat.
    /// </summary>
    public const int SortingOrder = 38;
    public static readonly Vector2 ReferenceSize = new(1920, 1080);
    public const float PanelWidth = 1180;
    public static readonly string[] Channels = [ChatClient.MainChannelName, "Arena"];
    private static readonly Color s_textBack = new(0.03f, 0.04f, 0.06f, 1f);
    private static readonly Color s_panelBack = new(0.07f, 0.09f, 0.12f, 1f);

    public static ChatWindow Build(SceneObject parent)
    {
        var canvas = Canvas(parent, "ChatCanvas", SortingOrder);
        // The scaler has to be there already, put on by Canvas; without one this line throws.
        // Against the 1280 x 720 reference a unit here is two thirds the size, so a 24-unit font
        // looks like 16.
        canvas.SceneObject.GetComponent<CanvasScaler>()!.referenceResolution = ReferenceSize;
        var root = Stretch(canvas, "ChatWindow", active: false);
        var window = root.SceneObject.AddComponent<ChatWindow>();
        window.ChannelsToJoinOnConnect = Channels;
        window.HistoryLengthToFetch = 20;

        var panel = Rect(root, "ChatPanel", Vector2.Zero, new Vector2(24, 24), new Vector2(PanelWidth, window.minHeight));
        // With the pivot in the lower left corner, the position (24, 24) is that corner's own
        // place, and a new height moves only the top edge.
        panel.pivot = Vector2.Zero;
        Image(panel, s_panelBack);
        window.ChatPanel = panel;

        BuildHeader(window, panel);
        var status = Edge(panel, "Status", top: true, new Vector2(20, -106), new Vector2(-296, -72));
        window.statusLabel = Label(status, string.Empty, 22, TextAnchor.MiddleLeft, MutedColor);
        window.statusLabel.supportRichText = false;

        var text = Stretch(panel, "ChannelText");
        // The 92 units below leave room for the typing row, which ends at 76, and the 110 above
        // for the header and status, which end at 106. The box is therefore 198 high in a 400-unit
        // panel and 798 in a 1000-unit one. On the right it stops 16 units short of the users
        // column, which starts at -260.
        text.offsetMin = new Vector2(16, 92);
        text.offsetMax = new Vector2(-276, -110);
        Image(text, s_textBack);
        // The label inside may overflow its own height, so this mask is what cuts the older lines
        // off at the box's edge.
        text.SceneObject.AddComponent<RectMask2D>();
        // The newest lines stay at the bottom; older ones run off the top.
        window.CurrentChannelText = Label(Stretch(text, "Text", 12), string.Empty, 24, TextAnchor.LowerLeft, TextColor);
        window.CurrentChannelText.verticalOverflow = VerticalWrapMode.Overflow;
        // Lines are typed by other players: their markup is shown as typed, never applied.
        window.CurrentChannelText.supportRichText = false;

        BuildUsers(window, panel);
        BuildInput(window, panel);
        return window;
    }

    private static void BuildHeader(ChatWindow window, RectTransform panel)
    {
        var header = Edge(panel, "Header", top: true, new Vector2(16, -68), new Vector2(-16, -8));
        var tabs = Stretch(header, "Channels");
        // Keeps the tabs clear of the two buttons on the right: the resize button, 56 wide and
        // centred at -104, reaches to -132.
        tabs.offsetMax = new Vector2(-150, 0);
        var row = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = true;
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();

        var tab = Rect(tabs, "ChannelToggle", Vector2.Zero, Vector2.Zero, new Vector2(220, 60));
        tab.SceneObject.AddComponent<LayoutElement>().preferredWidth = 220;
        var back = Image(tab, ButtonColor);
        var toggle = tab.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        // Tabs sharing this group switch each other off, so one channel is shown as selected at a
        // time.
        toggle.group = group;
        var mark = Edge(tab, "Selected", top: false, new Vector2(0, 0), new Vector2(0, 5));
        toggle.graphic = Image(mark, AccentColor);
        toggle.graphic.raycastTarget = false;
        var selector = tab.SceneObject.AddComponent<ChannelSelector>();
        var label = Stretch(tab, "Label");
        label.offsetMin = new Vector2(14, 0);
        // Ends the channel name before the close button, which is 36 wide, centred at -24 and so
        // reaches to -42.
        label.offsetMax = new Vector2(-44, 0);
        selector.Text = Label(label, string.Empty, 24, TextAnchor.MiddleLeft, Color.White);
        selector.Text.supportRichText = false;
        var close = Button(tab, "CloseButton", Vector2.Zero, new Vector2(36, 36), "✕", selector.OnCloseBtn, 18);
        // Button was given a zero position, so the anchor is moved to the middle of the tab's
        // right edge first and the offset is then measured from there. The header's two buttons
        // and the send button are placed the same way.
        close.rectTransform.anchorMin = close.rectTransform.anchorMax = new Vector2(1, 0.5f);
        close.rectTransform.anchoredPosition = new Vector2(-24, 0);
        selector.CloseBtn = close.SceneObject;
        window.ChannelToggleToInstantiate = toggle;

        var resize = Button(header, "ResizeButton", Vector2.Zero, new Vector2(56, 56), string.Empty, window.onResizeClick);
        resize.rectTransform.anchorMin = resize.rectTransform.anchorMax = new Vector2(1, 0.5f);
        resize.rectTransform.anchoredPosition = new Vector2(-104, 0);
        window.toUpIcon = Image(Stretch(resize, "Up", 10), Color.White, "Interface/Chat/arrow_up");
        window.toDownIcon = Image(Stretch(resize, "Down", 10), Color.White, "Interface/Chat/arrow_down");
        window.toUpIcon.raycastTarget = window.toDownIcon.raycastTarget = false;
        var shut = Button(header, "CloseButton", Vector2.Zero, new Vector2(56, 56), "✕", window.Close, 26);
        shut.rectTransform.anchorMin = shut.rectTransform.anchorMax = new Vector2(1, 0.5f);
        shut.rectTransform.anchoredPosition = new Vector2(-30, 0);
    }

    private static void BuildUsers(ChatWindow window, RectTransform panel)
    {
        var users = Rect(panel, "Users", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A column fixed to the panel's right edge: 260 - 16 = 244 wide at either panel height,
        // with the same top and bottom as the channel text beside it.
        users.anchorMin = new Vector2(1, 0);
        users.anchorMax = Vector2.One;
        users.offsetMin = new Vector2(-260, 92);
        users.offsetMax = new Vector2(-16, -110);
        Image(users, s_textBack);
        users.SceneObject.AddComponent<RectMask2D>();
        var title = Edge(users, "Title", top: true, new Vector2(12, -40), new Vector2(-12, -4));
        Label(title, LocDB.Get("#chatMsg_Online"), 22, TextAnchor.MiddleLeft, AccentColor).bold = true;
        var list = Stretch(users, "List");
        list.offsetMin = new Vector2(8, 8);
        list.offsetMax = new Vector2(-8, -44);
        list.SceneObject.AddComponent<ChatUsersList>();
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childForceExpandHeight = false;

        // The width is what the list leaves inside the column: 244 less 8 on each side is 228.
        var entry = Rect(list, "ChatUser", Vector2.Zero, Vector2.Zero, new Vector2(228, 44));
        entry.SceneObject.AddComponent<LayoutElement>().preferredHeight = 44;
        Image(entry, ButtonColor);
        var user = entry.SceneObject.AddComponent<ChatUser>();
        var name = Stretch(entry, "Label");
        name.offsetMin = new Vector2(12, 0);
        user.Text = Label(name, string.Empty, 22, TextAnchor.MiddleLeft, Color.White);
        user.Text.supportRichText = false;
        user.MainWindow = window;
        window.ChatUser = user;
    }

    private static void BuildInput(ChatWindow window, RectTransform panel)
    {
        var field = Edge(panel, "Input", top: false, new Vector2(16, 16), new Vector2(-196, 76));
        window.InputFieldChat = SaveWindowsLayout.TextInput(field, LocDB.Get("#chatMsg_InputHint"));
        // The limit comes from the connection itself, so the field does not accept a message
        // longer than the connection's own maximum.
        window.InputFieldChat.characterLimit = Engine.Platform.Chat.MqttChatConnection.MaxMessageLength;
        window.InputFieldChat.textComponent!.supportRichText = false;
        // The event's text is dropped here; OnEnterSend takes no argument.
        window.InputFieldChat.onEndEdit.AddListener(_ => window.OnEnterSend());
        var send = Button(panel, "SendButton", Vector2.Zero, new Vector2(164, 60), LocDB.Get("#chatMsg_Send"), window.OnClickSend);
        send.rectTransform.anchorMin = send.rectTransform.anchorMax = new Vector2(1, 0);
        // Spans -180 to -16 from the right edge, 16 units after the typing field's end at -196,
        // and 16 to 76 in height, level with the field.
        send.rectTransform.anchoredPosition = new Vector2(-98, 46);
    }

    /// <summary>A strip along the parent's top or bottom edge, from the given corner offsets.</summary>
    private static RectTransform Edge(Component parent, string name, bool top, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Both anchors share one edge, so the y offsets count from that edge and are negative for
        // a strip at the top. The x offsets count from the left and right sides: the "Title"
        // offsets (12, -40) and (-12, -4) give a strip 36 high, 4 below the top and 12 in from
        // each side.
        rect.anchorMin = new Vector2(0, top ? 1 : 0);
        rect.anchorMax = new Vector2(1, top ? 1 : 0);
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect;
    }
}
