using Engine.Diagnostics;

namespace Game.Core.Configs;

/// <summary>
/// A database asset: an authored array of configurations looked up by asset name. Order matters: every
/// lookup answers the first match, so a shadowed duplicate is simply never found.
/// </summary>
public abstract class DBBase<T> : DataAsset where T : ConfigBase
{
    public T?[] array = [];

    /// <summary>The first entry of that exact (case-sensitive) asset name, or null.</summary>
    public T? UnsafeGet(string? name)
    {
        if (name is null || array is null) return null;
        foreach (var item in array)
        {
            if (item is not null && string.Equals(item.Name, name, StringComparison.Ordinal)) return item;
        }
        return null;
    }

    /// <summary>
    /// The entry of that name. A miss throws, unless the caller allows it: then the miss is logged as an
    /// error and null comes back. Saved states and rewards allow misses; fixed content does not.
    /// </summary>
    public T? Get(string? name, bool allowNull)
    {
        var item = UnsafeGet(name);
        if (item is not null) return item;
        var message = NotFoundMsg(name);
        if (!allowNull) throw new KeyNotFoundException(message);
        Log.Error(message, this);
        return null;
    }

    /// <summary>The entry of that name; a miss throws.</summary>
    public T Get(string name) => Get(name, allowNull: false)!;

    public string NotFoundMsg(string? name) => Name + ": Not found item: '" + name + "' of type: " + typeof(T).Name;

    protected override void OnLoaded() => ConfigBase.CheckArray(array, "DB", this);
}
