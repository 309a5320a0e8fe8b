namespace Engine.UI.Events;

/// <summary>Marks a component that takes events of the event system.</summary>
public interface IEventSystemHandler;
