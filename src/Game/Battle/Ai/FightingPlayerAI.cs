using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Players;

namespace Game.Battle.Ai;

/// <summary>
/// What the two fighting kinds share: the deploy tasks, the turn-start deploy from turn number 3, failure
/// marks per turn number, and the rebuild of the task list when a script gives the side units in its turn.
/// </summary>
public abstract class FightingPlayerAI : PlayerAI
{
    protected FightingPlayerAI(BattleLogic logic) : base(logic)
    {
    }

    public override void init(BattlePlayer player)
    {
        _player = player;
        _deployTask = new DeployUnitsAITask(_logic, player, player.unitsToDeploy, DeployUnitsAITask.ExecuteTime.Deploy);
        _startTurnDeployTask = new DeployUnitsAITask(_logic, player, player.unitsToDeploy, DeployUnitsAITask.ExecuteTime.FirstTask);
        _tasks.Clear();
        _tasks.AddRange(initTasks());
    }

    /// <summary>The first nine tasks both fighting kinds list after <see cref="init"/>, in their order.</summary>
    protected IEnumerable<IAITask> fightingTasks() =>
    [
        make((l, p, u) => new CaptureNeutralBaseAITask(l, p, u)),
        make((l, p, u) => new FindUnitToHackSpecAttackAITask(l, p, u)),
        make((l, p, u) => new FindUnitToMarkSpecAttackAITask(l, p, u)),
        make((l, p, u) => new FindUnitToKillSpecAttackAITask(l, p, u)),
        make((l, p, u) => new FindUnitToDamageSpecAttackAiTask(l, p, u)),
        make((l, p, u) => new FindUnitToKillAITask(l, p, u)),
        make((l, p, u) => new AttackEnemyBaseAITask(l, p, u)),
        make((l, p, u) => new FindUnitToHealAITask(l, p, u)),
        make((l, p, u) => new FindUnitToDamageAITask(l, p, u)),
    ];

    /// <summary>The end of every fighting list: the end-of-turn deploy, then the end of the turn.</summary>
    protected IEnumerable<IAITask> closingTasks() =>
    [
        make((l, p, u) => new DeployUnitsAITask(l, p, u, DeployUnitsAITask.ExecuteTime.LastTask)),
        make((l, p, u) => new EndTurnAITask(l, p, u)),
    ];

    /// <summary>The task list after <see cref="init"/>.</summary>
    protected abstract IEnumerable<IAITask> initTasks();

    /// <summary>The task list after a rebuild.</summary>
    protected abstract IEnumerable<IAITask> rebuiltTasks();

    protected override bool canDeployUnitsAtStart() => _deployTask!.canBeAchieved();

    protected override void deployUnitsAtStart()
    {
        if (_deployTask!.canBeAchieved()) _deployTask.execute();
    }

    protected override void deployUnitsAtStartTurn(int turnNumber)
    {
        _turnNumber = turnNumber;
        stepCache.Clear();
        if (turnNumber >= 3 && _startTurnDeployTask!.canBeAchieved())
        {
            _startTurnDeployTask.log("started");
            if (_startTurnDeployTask.execute()) return;
            _startTurnDeployTask.log("<color=red>not executed</color>");
        }
        makeTurn();
    }

    protected override void unitDeployedFromScriptTask()
    {
        _tasks.Clear();
        _tasks.AddRange(rebuiltTasks());
    }

    protected T make<T>(Func<BattleLogic, BattlePlayer, List<Game.Core.Units.UnitSave>, T> create) => create(_logic, _player!, _player!.unitsToDeploy);
}
