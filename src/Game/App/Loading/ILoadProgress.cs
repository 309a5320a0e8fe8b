using Engine.Scenes;

namespace Game.App.Loading;

/// <summary>A running scene load as the loading states poll it once a frame.</summary>
public interface ILoadProgress
{
    float progress { get; }
    bool isDone { get; }
}

/// <summary>The engine's asynchronous load seen as <see cref="ILoadProgress"/>.</summary>
public sealed class SceneLoadProgress(SceneLoadOperation operation) : ILoadProgress
{
    public float progress => operation.Progress;
    public bool isDone => operation.IsDone;
}
