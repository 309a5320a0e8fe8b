using Engine.Diagnostics;
using Game.Core.Localization;

namespace Game.Core.Configs;

/// <summary>
/// Base of every configuration asset. Its asset name is its only identity: saves and other assets refer to
/// it by that name, so renaming the file orphans every saved state that names it.
/// </summary>
public abstract class ConfigBase : DataAsset
{
    /// <summary>The localisation key of the display name; the data check demands it in every language.</summary>
    public virtual string LocNameKey => "#" + Name;

    public virtual string LocDescKey => "#Desc_" + Name;

    public virtual string GetLocName() => LocDB.Get(LocNameKey);

    public virtual string GetLocDesc() => LocDB.Get(LocDescKey);

    /// <summary>
    /// Reports null entries and the same asset listed twice (by identity, not by name) in an authored array.
    /// Every problem is logged, with the container as context; true when the array is clean.
    /// </summary>
    public static bool CheckArray<T>(T?[]? array, string prefix, DataAsset container) where T : class
    {
        if (array is null) return true;
        var clean = true;
        for (var i = 0; i < array.Length; i++)
        {
            var item = array[i];
            if (item is null)
            {
                Log.Error(string.Format("{0}: {1} have null item at index: {2}", prefix, container.Name, i), container);
                clean = false;
                continue;
            }
            for (var j = i + 1; j < array.Length; j++)
            {
                if (!ReferenceEquals(item, array[j])) continue;
                Log.Error(string.Format("DB: {0} have dublicates at indexes: {1} and {2}. Item: {3}", container.Name, i, j, NameOf(item)), container);
                clean = false;
            }
        }
        return clean;
    }

    private static string NameOf(object item) => item is DataAsset asset ? asset.Name : item.ToString() ?? "";
}
