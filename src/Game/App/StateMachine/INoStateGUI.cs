namespace Game.App.StateMachine;

/// <summary>A state interface that adds nothing; kept for states that declare none.</summary>
public abstract class INoStateGUI : IStateGUI
{
}
