namespace Game.Battle.Flow.Results;

/// <summary>The won-battle popup's interface.</summary>
public class WinGUI : ResultPopupGUI<WinWindow>
{
}
