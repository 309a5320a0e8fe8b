namespace Game.Core;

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
        if (IsNeedFix()) TryFix();
    }

    /// <summary>Fixes every T at or below this object once; a later call does nothing.</summary>
    public void TryFix()
    {
        if (_fixed) return;
        // Marked first, so a nearer fixer that hands a target back up never loops.
        _fixed = true;
        foreach (var target in GetComponentsInChildren<T>(includeInactive: true)) FixOneComponent(target);
    }

    /// <summary>A T under a nearer fixer of the same class is that fixer's: it fixes its own subtree, once.</summary>
    protected void FixOneComponent(T target)
    {
        if (IsAllowOverride() && NearestFixer(target) is { } nearer && nearer != this)
        {
            nearer.TryFix();
            return;
        }
        DoFixJob(target);
    }

    private ComponentFixer<T>? NearestFixer(T target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c.GetType() == GetType()) return (ComponentFixer<T>)c;
            }
        }
        return null;
    }
}
