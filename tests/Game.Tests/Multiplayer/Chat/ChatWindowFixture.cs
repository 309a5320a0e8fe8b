using Engine.Objects;
using Engine.Platform;
using Game.Multiplayer.Chat;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.Multiplayer.Chat;

/// <summary>Chat windows on a 1280 x 720 screen, each signed in under its own name on one in-memory broker.</summary>
public sealed class ChatWindowFixture : IDisposable
{
    public ChatWindowFixture()
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        ChatWindow.ConnectionFactory = Network.NewConnection;
    }

    public GameUiHost Host { get; } = new();

    public FakeChatNetwork Network { get; } = new();

    /// <summary>A window signed in as the user, joined to "Main" and "Arena" and showing "Main".</summary>
    public ChatWindow Open(string user)
    {
        Preferences.SetString(ChatSettings.UserKey, user);
        var window = ChatWindowLayout.Build(new SceneObject("Hub " + user));
        window.SceneObject.SetActive(true);
        Host.StepUntil(() => window.SelectedChannelName == "Main", 10);
        return window;
    }

    public static string Text(ChatWindow window) => window.CurrentChannelText!.text;

    public void Dispose() => Host.Dispose();
}
