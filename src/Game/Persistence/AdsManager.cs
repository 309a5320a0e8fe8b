using Engine.Diagnostics;

namespace Game.Persistence;

/// <summary>
/// The advertising hook. It shows nothing and continues at once; nothing ever sets <see cref="IsShow"/>.
/// Callers use it as if it were live.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance;

    public bool IsShow;

    protected override void OnCreate()
    {
        Instance ??= this;
        Log.Info("Advertisement ignored", this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs the continuation in this same call, whether or not a manager exists.</summary>
    public static void TryShowAds(Action? callback) => callback?.Invoke();

    public void Show(Action? done) => done?.Invoke();

    public static void InitAds()
    {
    }
}
