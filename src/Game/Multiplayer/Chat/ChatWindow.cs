using Engine.Diagnostics;
using Engine.Platform;
using Engine.Platform.Chat;
using Engine.UI;
using Game.Core.Localization;
using Game.Persistence;

namespace Game.Multiplayer.Chat;

/// <summary>
/// The chat window: while enabled it is connected to the chat broker, joined to the configured public
/// channels, shows the selected channel's messages, takes typed lines and backslash commands, opens
/// private channels and lists the users who pinged the main channel within the time-out. Disabling it
/// disconnects. One instance, on an object that survives scene loads.
/// </summary>
public partial class ChatWindow : Component, IChatClientListener
{
    public const string BotName = "Bot";
    public const int OnlineStatus = 2;

    public string[]? ChannelsToJoinOnConnect;
    public int HistoryLengthToFetch;
    private readonly List<SceneObject> _currentUsersList = new();

    public static ChatChannel? CurrentChannel;
    private string selectedChannelName = string.Empty;
    // Set while a private channel is shown, so what is typed there goes to the other user and not to a
    // public channel of that name, which no one could join.
    private bool doingPrivateChat;
    public ChatClient? chatClient;
    public static ChatWindow? Instance;
    public ChatUser? ChatUser;
    public RectTransform? ChatPanel;
    public InputField? InputFieldChat;
    public Text? CurrentChannelText;
    public Toggle? ChannelToggleToInstantiate;
    private readonly Dictionary<string, Toggle> channelToggles = new(StringComparer.Ordinal);
    public ChatChannel? MainChannel;
    public bool ShowState = true;
    public int TimeoutInterval = 4;
    private string userIdInput = string.Empty;
    public int minHeight = 400;
    public int maxHeight = 1000;
    public Image? toUpIcon;
    public Image? toDownIcon;
    protected bool isMaxHeight;
    private bool _showedHello;

    /// <summary>A line under the header saying where the chat stands (connecting, signed in, refused and why).</summary>
    public Text? statusLabel;

    /// <summary>Makes the broker connection of each new client; tests put a stand-in here.</summary>
    public static Func<IChatConnection> ConnectionFactory { get; set; } = () => new MqttChatConnection();

    /// <summary>The player's chat user id: the sign-in name while connected.</summary>
    public string UserName { get; set; } = string.Empty;

    /// <summary>The clock of presence: real seconds, so a paused game still sees who is online.</summary>
    public static float Now => Clock.RealtimeSinceStartup;

    public IReadOnlyDictionary<string, Toggle> ChannelToggles => channelToggles;

    public string SelectedChannelName => selectedChannelName;

    internal static void ResetStatics()
    {
        Instance = null;
        CurrentChannel = null;
        ConnectionFactory = () => new MqttChatConnection();
    }

    protected override void OnCreate()
    {
        Instance = this;
        AppInfo.RunInBackground = true;
        if (SceneObject.Transform.Parent is null) Engine.Scenes.SceneManager.KeepAcrossScenes(SceneObject);
    }

    protected override void OnEnable()
    {
        UserName = PickUserName();
        ChatPanel?.SceneObject.SetActive(true);
        var settings = ChatSettings.Load(UserName);
        chatClient = new ChatClient(this, ConnectionFactory());
        chatClient.Connect(settings);
        ChannelToggleToInstantiate?.SceneObject.SetActive(false);
        ChatUser?.SceneObject.SetActive(false);
        Log.Info("Connecting as:" + UserName + ":");
        SetStatus(LocDB.Get("#chatMsg_Connecting").Replace("{0}", UserName, StringComparison.Ordinal).Replace("{1}", settings.Host + ":" + settings.Port, StringComparison.Ordinal));
        StartSequence(Repeat(Ping), "Ping");
        StartSequence(Repeat(CheckOnline), "CheckOnline");
        isMaxHeight = false;
        ApplySize();
    }

    protected override void OnDisable()
    {
        StopSequence("Ping");
        StopSequence("CheckOnline");
        chatClient?.Disconnect();
        chatClient?.Connection.Dispose();
        chatClient = null;
    }

    protected override void OnApplicationQuit() => chatClient?.Disconnect();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnUpdate() => chatClient?.Service();

    /// <summary>The sign-in name set for the chat, else the profile's name, else "user" and a number below 999.</summary>
    private static string PickUserName()
    {
        var set = ChatSettings.UserName;
        if (set.Length > 0) return set;
        var profileName = Profile.current?.playerName;
        if (!string.IsNullOrEmpty(profileName)) return profileName;
        return "user" + Engine.Runtime.RandomSource.Range(0, 999);
    }

    private IEnumerator<object?> Repeat(Action call)
    {
        var period = TimeoutInterval * 0.5f;
        while (true)
        {
            yield return Wait.RealSeconds(period);
            call();
        }
    }

    private void SetStatus(string text)
    {
        if (statusLabel is not null) statusLabel.text = text;
    }

    public void DebugReturn(int level, string message)
    {
        if (level == 1) Log.Error(message);
        else if (level == 2) Log.Warning(message);
        else Log.Info(message);
        if (message.StartsWith("Chat: ", StringComparison.Ordinal)) SetStatus(message["Chat: ".Length..]);
    }

    public void OnConnected()
    {
        SetStatus(LocDB.Get("#chatMsg_SignedIn").Replace("{0}", UserName, StringComparison.Ordinal));
        if (chatClient is null) return;
        if (ChannelsToJoinOnConnect is { Length: > 0 }) chatClient.Subscribe(ChannelsToJoinOnConnect, HistoryLengthToFetch);
        chatClient.AddFriends(ChatSettings.Friends);
        chatClient.SetOnlineStatus(OnlineStatus);
    }

    public void OnDisconnected()
    {
    }

    public void OnChatStateChange(ChatConnectionState state)
    {
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, string? message) =>
        Log.Warning("status: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is {1}. Msg:{2}", user, status, message));

    /// <summary>Does nothing: the window has no message to send on a subscription.</summary>
    public void SendMsgOnSubscribe(string target, string msg)
    {
    }

    /// <summary>Shows the scene's chat window (which connects it); null when no screen has built one.</summary>
    public static ChatWindow? Open()
    {
        var window = IsAlive(Instance) ? Instance : Engine.Objects.Lookup.First<ChatWindow>(includeInactive: true);
        window?.SceneObject.SetActive(true);
        return window;
    }

    /// <summary>Hides the window, which disconnects it.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Switches the panel between its small and its large height.</summary>
    public void onResizeClick()
    {
        isMaxHeight = !isMaxHeight;
        ApplySize();
    }

    public bool IsMaxHeight => isMaxHeight;

    private void ApplySize()
    {
        toUpIcon?.SceneObject.SetActive(!isMaxHeight);
        toDownIcon?.SceneObject.SetActive(isMaxHeight);
        if (ChatPanel is not null) Game.App.Interface.Extensions.SetHeight(ChatPanel, isMaxHeight ? maxHeight : minHeight);
    }
}
