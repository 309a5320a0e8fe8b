using Engine.Runtime;

namespace Engine.UI;

/// <summary>Listeners of an interface event with a value (a slider's new value, a toggle's state).</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray()) Guarded.Run(() => l(value));
    }
}
