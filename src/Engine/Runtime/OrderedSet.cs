using System.Runtime.CompilerServices;

namespace Engine.Runtime;

/// <summary>
/// Distinct objects in the order they were added, with membership known without a walk through the list: the
/// registries of drawables and sound sources hold a battle's thousands, and every unit's copy and destruction
/// asked them several times.
/// </summary>
internal sealed class OrderedSet<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    /// <summary>Adds at the end; false when already there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Add(T item)
    {
        if (!_members.Add(item)) return false;
        _items.Add(item);
        return true;
    }

    /// <summary>Removes, the others keeping their order; false when not there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Remove(T item)
    {
        if (!_members.Remove(item)) return false;
        // The one leaving is most often one added lately: look from the end.
        var i = _items.Count - 1;
        while (!ReferenceEquals(_items[i], item)) i--;
        _items.RemoveAt(i);
        return true;
    }

    public void Clear()
    {
        _items.Clear();
        _members.Clear();
    }
}
