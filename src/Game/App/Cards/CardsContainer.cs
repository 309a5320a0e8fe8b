namespace Game.App.Cards;

/// <summary>A pooled list with a count of live items; only items below <see cref="Count"/> are reachable.</summary>
public class CardsContainer<T> where T : Component
{
    public const string InvalidIndexMessage = "Invalid card index! Only live cards accessable.";

    /// <summary>Every item ever allocated, in order; item 0 is the template.</summary>
    public readonly List<T> cards = new();

    public int Count { get; private set; }

    public T this[int index] => index < Count ? cards[index] : throw new IndexOutOfRangeException(InvalidIndexMessage);

    public void AllocateCards(SceneObject root, int allocateCount, Action<T>? FirstInit, Action<T>? Deactivate)
    {
        GUIPool.Allocate(root, cards, allocateCount, FirstInit, Deactivate);
        // A pool without a template holds nothing to count as live.
        Count = Math.Clamp(allocateCount, 0, cards.Count);
    }

    public int IndexOf(T card)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(cards[i], card)) return i;
        }
        return -1;
    }

    public int FindIndex(Predicate<T> predicate)
    {
        for (var i = 0; i < Count; i++)
        {
            if (predicate(cards[i])) return i;
        }
        return -1;
    }

    public T? Find(Predicate<T> predicate)
    {
        var i = FindIndex(predicate);
        return i < 0 ? null : cards[i];
    }
}
