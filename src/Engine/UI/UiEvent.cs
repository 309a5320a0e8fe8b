using Engine.Runtime;

namespace Engine.UI;

/// <summary>Listeners of an interface event (a click); a listener that throws is logged and the rest still run.</summary>
public class UiEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) Guarded.Run(l);
    }
}
