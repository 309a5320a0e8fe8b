namespace Game.Battle.Flow.Results;

/// <summary>The won-battle popup, with its window; registered with the machine, pushed by no road of the game.</summary>
public class PWinState : ResultPopupState<WinGUI>
{
}
