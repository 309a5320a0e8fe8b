namespace Game.Battle.Flow.Results;

/// <summary>The lost-battle popup, with its window; registered with the machine, pushed by no road of the game.</summary>
public class PLoseState : ResultPopupState<LoseGUI>
{
}
