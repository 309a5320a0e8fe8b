using Game.Battle.Ai.Tasks;
using Game.Battle.Model;

namespace Game.Battle.Ai;

/// <summary>The computer player of campaign missions; it takes each step at once, inside the callback that asks for it.</summary>
public class DumbPlayerAI(BattleLogic logic) : FightingPlayerAI(logic)
{
    protected override IEnumerable<IAITask> initTasks() => [.. fightingTasks(), .. closingTasks()];

    /// <summary>After a rebuild the base-attack kill task comes before the special kill and damage tasks.</summary>
    protected override IEnumerable<IAITask> rebuiltTasks() =>
    [
        make((l, p, u) => new CaptureNeutralBaseAITask(l, p, u)),
        make((l, p, u) => new FindUnitToHackSpecAttackAITask(l, p, u)),
        make((l, p, u) => new FindUnitToMarkSpecAttackAITask(l, p, u)),
        make((l, p, u) => new FindUnitToKillAITask(l, p, u)),
        make((l, p, u) => new FindUnitToKillSpecAttackAITask(l, p, u)),
        make((l, p, u) => new FindUnitToDamageSpecAttackAiTask(l, p, u)),
        make((l, p, u) => new AttackEnemyBaseAITask(l, p, u)),
        make((l, p, u) => new FindUnitToHealAITask(l, p, u)),
        make((l, p, u) => new FindUnitToDamageAITask(l, p, u)),
        .. closingTasks(),
    ];

    protected override void makeTurn() => stepNow(markFailures: true);
}
