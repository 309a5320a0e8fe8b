using Game.Core.Units;

namespace Game.Battle.Flow.Gui;

/// <summary>The full window about a unit, which the battle's unit information window opens for the unit it shows.</summary>
public interface IUnitAboutWindow
{
    /// <summary>Shows the unit in the colours of its side: the local player's, or the opponent's.</summary>
    void ShowBattleUnit(UnitState unitState, bool isLocalPlayer);
}
