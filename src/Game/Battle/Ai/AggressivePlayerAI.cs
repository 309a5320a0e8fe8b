using Game.Battle.Ai.Tasks;
using Game.Battle.Model;

namespace Game.Battle.Ai;

/// <summary>
/// The computer player a mission script may switch to: it also hunts artillery and support helicopters and
/// advances in groups. Each step runs one frame after it was asked for.
/// </summary>
public class AggressivePlayerAI(BattleLogic logic) : FightingPlayerAI(logic)
{
    protected override IEnumerable<IAITask> initTasks() =>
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
        make((l, p, u) => new FindPriorTargetsToMoveAITask(l, p, u)),
        make((l, p, u) => new MoveAggresivelyInGroupsAITask(l, p, u)),
        make((l, p, u) => new DeployUnitsAITask(l, p, u, DeployUnitsAITask.ExecuteTime.LastTask)),
        make((l, p, u) => new EndTurnAITask(l, p, u)),
    ];

    protected override IEnumerable<IAITask> rebuiltTasks() => initTasks();

    protected override void makeTurn() => stepNextFrame(markFailures: true);
}
