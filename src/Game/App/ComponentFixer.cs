namespace Game.App;

/// <summary>
/// Base of components that adjust the components of type T in their own hierarchy, once, when created.
/// A T that has a fixer of the same class nearer above it is left to that nearer fixer.
/// </summary>
public abstract class ComponentFixer<T> : Component where T : Component
{
    private bool _fixed;

    protected virtual bool IsNeedFix() => false;

    protected virtual bool IsAllowOverride() => true;

    protected abstract void DoFixJob(T target);

    protected override void OnCreate()
    {
        if (_fixed || !IsNeedFix()) return;
        foreach (var target in GetComponentsInChildren<T>(includeInactive: true))
        {
            if (IsAllowOverride() && HasNearerFixer(target)) continue;
            DoFixJob(target);
        }
        _fixed = true;
    }

    private bool HasNearerFixer(T target)
    {
        for (var t = target.Transform; t is not null && t != Transform; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c != this && c.GetType() == GetType()) return true;
            }
        }
        return false;
    }
}
