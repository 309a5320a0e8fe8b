using Engine.Assets;
using Engine.Platform;
using Engine.Runtime;

namespace Engine.Testing;

/// <summary>
/// A fresh engine for one test: every static part reset, a private data folder for the player's files,
/// a log capture, and explicit frame stepping on a fixed clock. Dispose resets the engine again.
/// </summary>
public class EngineTestHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string _playerFolder;

    public EngineTestHost(string? dataRoot = null)
    {
        EngineState.Reset();
        _playerFolder = Path.Combine(Path.GetTempPath(), "deepfront-tests", Guid.NewGuid().ToString("N"));
        AppInfo.DataFolder = _playerFolder;
        AssetStore.Root = dataRoot ?? AssetStore.DefaultRoot;
        RandomSource.SetSeed(12345);
        Logs = new LogCapture();
    }

    public LogCapture Logs { get; private set; }

    /// <summary>The player's data folder of this test, removed on dispose.</summary>
    public string PlayerFolder => _playerFolder;

    /// <summary>Runs whole frames of <paramref name="seconds"/> each.</summary>
    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) GameLoop.RunFrame(seconds);
    }

    /// <summary>Runs frames of the usual length until at least that much game time has passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = FrameSeconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Step(Math.Max(frames, 1), frameSeconds);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            GameLoop.RunFrame(FrameSeconds);
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames");
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        EngineState.Reset();
        AssetStore.Root = AssetStore.DefaultRoot;
        try
        {
            if (Directory.Exists(_playerFolder)) Directory.Delete(_playerFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
