using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Players;

namespace Game.Battle.Ai;

/// <summary>
/// The computer player of a computer slot outside any campaign mission: it deploys its start units and then
/// only ends its turns, one frame after each has begun.
/// </summary>
public class IdlePlayerAI(BattleLogic logic) : PlayerAI(logic)
{
    public override void init(BattlePlayer player)
    {
        _player = player;
        _deployTask = new DeployUnitsAITask(_logic, player, player.unitsToDeploy, DeployUnitsAITask.ExecuteTime.Deploy);
        _tasks.Clear();
        _tasks.Add(new EndTurnAITask(_logic, player, player.unitsToDeploy));
    }

    protected override bool canDeployUnitsAtStart() => _deployTask!.canBeAchieved();

    protected override void deployUnitsAtStart()
    {
        if (_deployTask!.canBeAchieved()) _deployTask.execute();
    }

    protected override void deployUnitsAtStartTurn(int turnNumber) => makeTurn();

    protected override void makeTurn() => stepNextFrame(markFailures: false);

    protected override void unitDeployedFromScriptTask()
    {
    }
}
