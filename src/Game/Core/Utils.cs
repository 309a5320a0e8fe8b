using Engine.UI;
using Game.Persistence;

namespace Game.Core;

/// <summary>Static helpers for callbacks, arrays, a stable sort, colours and interface roots.</summary>
public static partial class Utils
{
    public static string ColorToHexRGB(Color32 c) => $"{c.R:X2}{c.G:X2}{c.B:X2}";

    public static string ColorToHexRGB(Color c) => ColorToHexRGB((Color32)c);

    public static string ColorToHexRGBA(Color32 c) => $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";

    public static string ColorToHexRGBA(Color c) => ColorToHexRGBA((Color32)c);

    public static void Call(Action? action) => action?.Invoke();

    public static void Call<T>(Action<T>? action, T arg) => action?.Invoke(arg);

    /// <summary>Invokes the callback; whatever it throws is logged as an error and goes no further.</summary>
    public static void CallSafe(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Engine.Diagnostics.Log.Exception(ex);
        }
    }

    public static void AddToArray<T>(ref T[] array, T item)
    {
        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[^1] = item;
        array = grown;
    }

    public static void AddToArray<T>(ref T[] array, T[] items)
    {
        var grown = new T[array.Length + items.Length];
        Array.Copy(array, grown, array.Length);
        Array.Copy(items, 0, grown, array.Length, items.Length);
        array = grown;
    }

    /// <summary>
    /// With <paramref name="orElseAnd"/> true: whether any element satisfies the test; with false: whether the
    /// array is non-empty and every element does. An empty array is false either way.
    /// </summary>
    public static bool CheckArray<T>(T[] array, Func<T, bool> predicate, bool orElseAnd)
    {
        if (array.Length == 0) return false;
        if (orElseAnd)
        {
            foreach (var item in array)
            {
                if (predicate(item)) return true;
            }
            return false;
        }
        foreach (var item in array)
        {
            if (!predicate(item)) return false;
        }
        return true;
    }

    public static T[] CloneArray<T>(T[] array, Func<T, T> clone)
    {
        var result = new T[array.Length];
        for (var i = 0; i < array.Length; i++) result[i] = clone(array[i]);
        return result;
    }

    public static T[] CopyArray<T>(T[] array) => (T[])array.Clone();

    /// <summary>
    /// Sorts in place; an element moves only past elements that compare strictly greater, so equal
    /// elements keep their order. Reads and writes the list by index only.
    /// </summary>
    public static void InsertionStableSort<T>(IList<T> list, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(comparison);
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i;
            while (j > 0 && comparison(list[j - 1], item) > 0)
            {
                list[j] = list[j - 1];
                j--;
            }
            list[j] = item;
        }
    }

    public static void SetActive<T>(T[] components, bool flag) where T : Component
    {
        foreach (var c in components)
        {
            if (EngineObject.IsAlive(c)) c.SceneObject.SetActive(flag);
        }
    }

    /// <summary>The first T in the hierarchy of an active interface root, inactive children included.</summary>
    public static T? FindGUIInCanvases<T>() where T : class
    {
        foreach (var canvas in Lookup.All<Canvas>())
        {
            if (!canvas.SceneObject.ActiveInHierarchy) continue;
            var found = canvas.SceneObject.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        return null;
    }
}
