using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Listeners of an interface event (a click); a listener that throws is logged and the rest still run.
/// Listeners are added by code at run time, so a copy of a template starts without them.
/// </summary>
public class UiEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke()
    {
        if (_listeners is null) return;
        foreach (var l in _listeners.GetInvocationList()) Guarded.Run((Action)l);
    }
}
