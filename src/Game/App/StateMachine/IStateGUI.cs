namespace Game.App.StateMachine;

/// <summary>The interface of a state: shown when the state is entered, hidden when it is left.</summary>
public abstract class IStateGUI : Component
{
    public virtual void show()
    {
    }

    public virtual void hide()
    {
    }
}
