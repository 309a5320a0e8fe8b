namespace Engine.UI.Events;

/// <summary>What an event carries to its handlers; a handler may mark it used.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    /// <summary>The selected object at the time of the event.</summary>
    public Engine.Objects.SceneObject? selectedObject => EventSystem.current.currentSelectedObject;
}
