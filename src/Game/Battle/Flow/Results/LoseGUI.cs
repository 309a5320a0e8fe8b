namespace Game.Battle.Flow.Results;

/// <summary>The lost-battle popup's interface.</summary>
public class LoseGUI : ResultPopupGUI<LoseWindow>
{
}
