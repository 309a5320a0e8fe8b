using Game.Battle.Model;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>The last task of every list: ends the side's turn whenever no turn switch is under way.</summary>
public class EndTurnAITask : AITask
{
    public EndTurnAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public override bool canBeAchieved() => !_logic.isTurnSwitching;

    public override bool execute()
    {
        if (!AiCommands.endTurn(_logic, _player)) return false;
        _logic.checkWinConditions();
        return true;
    }
}
