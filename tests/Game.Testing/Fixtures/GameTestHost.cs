using Engine.Testing;
using Game.Scenes;

namespace Game.Tests.Fixtures;

/// <summary>A fresh engine with the game registered and its statics reset; the shipped data is the asset root.</summary>
public class GameTestHost : EngineTestHost
{
    public GameTestHost(string? dataRoot = null) : base(dataRoot)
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
