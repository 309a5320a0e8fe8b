using Engine.Scenes;
using Engine.Timing;
using Game.App.Loading;

namespace Game.Tests.App.Loading;

/// <summary>A scene load whose reported progress follows a script, one value a frame; it builds its scene when done.</summary>
public sealed class ScriptedLoad(string scene, float[] script, int doneAtFrame) : ILoadProgress
{
    private readonly int _start = Clock.FrameCount;
    private bool _built;

    private int Frame => Clock.FrameCount - _start;

    public float progress => script[Math.Min(Frame, script.Length - 1)];

    public bool isDone
    {
        get
        {
            if (Frame < doneAtFrame) return false;
            if (!_built) SceneManager.LoadScene(scene);
            _built = true;
            return true;
        }
    }
}

/// <summary>A loading state that takes a scripted load and writes down what it shows, frame by frame.</summary>
public class ScriptedLoadingState : LoadSceneState
{
    public float[] script = [0f];
    public int doneAtFrame;
    public readonly List<(int Frame, string What)> shown = new();

    public override void setProgress(float progress) => shown.Add((Clock.FrameCount, progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));

    public override void loadingCompleted()
    {
        shown.Add((Clock.FrameCount, "completed"));
        base.loadingCompleted();
    }

    protected override ILoadProgress StartSceneLoad(string sceneName) => new ScriptedLoad(sceneName, script, doneAtFrame);
}
