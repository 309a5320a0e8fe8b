using Engine.Testing;
using Game.Scenes;

namespace Game.Tests.App.Windows;

/// <summary>A user on the game's interface: the UI test host with the game registered and its statics reset.</summary>
public sealed class GameUiHost : UiTestHost
{
    public GameUiHost()
    {
        GameStatics.Reset();
        GameBootstrap.Register();
    }

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Reset();
    }
}
