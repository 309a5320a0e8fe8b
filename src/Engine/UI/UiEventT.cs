using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Listeners of an interface event with a value (a slider's new value, a toggle's state). Listeners are
/// added by code at run time, so a copy of a template starts without them.
/// </summary>
public class UiEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke(T value)
    {
        if (_listeners is null) return;
        foreach (var l in _listeners.GetInvocationList()) Guarded.Run(() => ((Action<T>)l)(value));
    }
}
