namespace Game.App.Fitters;

/// <summary>Base of components that fix their own object at most once.</summary>
public class GameObjectFixer : Component
{
    public bool isFixed;

    protected override void OnCreate()
    {
        if (IsNeedFix() && !isFixed)
        {
            DoFixJob();
            isFixed = true;
        }
    }

    /// <summary>Fixes when not fixed yet, without asking whether a fix is needed.</summary>
    public void TryFix()
    {
        if (isFixed) return;
        DoFixJob();
        isFixed = true;
    }

    protected virtual bool IsNeedFix() => false;

    protected virtual void DoFixJob() => throw new NotImplementedException(GetType().Name + " does not say how it fixes");
}
