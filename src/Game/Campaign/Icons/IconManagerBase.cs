using Game.Core.Pools;

namespace Game.Campaign.Icons;

/// <summary>
/// Places at most one icon of each template on a target and takes icons back into a pool when they are removed.
/// An icon is known by its target together with its object name, which is its template's name; subclasses
/// decide where a placed icon goes.
/// </summary>
public abstract class IconManagerBase<TIcon, TTarget> : Component
    where TIcon : IconBaseClass<TTarget>
    where TTarget : class
{
    /// <summary>Where icons that do not follow their target are placed.</summary>
    public Transform? worldCanvasTransform;

    public ObjectsPool? pool;

    /// <summary>The placed icons, in placing order.</summary>
    public readonly List<TIcon> iconList = new();

    private ObjectsPool Pool => pool ??= GetComponent<ObjectsPool>() ?? SceneObject.AddComponent<ObjectsPool>();

    protected virtual void OnAttached(TIcon icon, TTarget target) { }

    protected virtual void OnRemoved(TIcon icon) { }

    /// <summary>The icon of that template on the target, placed now when there is none.</summary>
    public TIcon? SetIcon(TTarget? target, TIcon? iconPrefab)
    {
        if (target is null || iconPrefab is null) return null;
        var icon = FindCurrentIcon(target, iconPrefab);
        if (icon is not null) return icon;
        icon = Pool.Get(iconPrefab);
        if (!IsAlive(icon)) return null;
        icon.target = target;
        iconList.Add(icon);
        OnAttached(icon, target);
        icon.SceneObject.SetActive(IsActiveAndEnabled);
        return icon;
    }

    public void ClearIcon(TTarget? target, TIcon? iconPrefab)
    {
        if (target is null || iconPrefab is null) return;
        while (FindCurrentIcon(target, iconPrefab) is { } icon) Remove(icon);
    }

    public TIcon? SwitchIcon(TTarget? target, TIcon? iconPrefab, bool flag)
    {
        if (flag) return SetIcon(target, iconPrefab);
        ClearIcon(target, iconPrefab);
        return null;
    }

    public TIcon? FindCurrentIcon(TTarget? target, TIcon? iconPrefab)
    {
        if (target is null || iconPrefab is null) return null;
        DropDead();
        return iconList.Find(i => ReferenceEquals(i.target, target) && i.Name == iconPrefab.Name);
    }

    /// <summary>Removes every icon of the target, whatever its template.</summary>
    public void ClearAllIcons(TTarget? target)
    {
        if (target is null) return;
        DropDead();
        var removed = iconList.FindAll(i => ReferenceEquals(i.target, target));
        foreach (var icon in removed) Remove(icon);
    }

    /// <summary>Every placed icon goes back to the pool, first to last, without <see cref="OnRemoved"/>.</summary>
    public void ClearAll()
    {
        DropDead();
        foreach (var icon in iconList)
        {
            icon.target = null;
            Pool.Return(icon);
        }
        iconList.Clear();
    }

    public void EnableIcons(bool flag)
    {
        foreach (var icon in iconList)
        {
            if (IsAlive(icon)) icon.SceneObject.SetActive(flag);
        }
    }

    private void Remove(TIcon icon)
    {
        iconList.Remove(icon);
        Pool.Return(icon);
        OnRemoved(icon);
        icon.target = null;
    }

    // An icon goes with its target when the target is destroyed: it can be neither found nor reused.
    private void DropDead() => iconList.RemoveAll(i => !IsAlive(i));

    protected override void OnEnable() => EnableIcons(true);

    protected override void OnDisable() => EnableIcons(false);

    protected override void OnDestroy() => iconList.Clear();
}
