namespace Game.Persistence;

/// <summary>The advertising hook. It shows nothing; nothing ever sets <see cref="IsShow"/>.</summary>
public class AdsManager : Component
{
    public static AdsManager? Instance;

    public bool IsShow;

    protected override void OnCreate() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
