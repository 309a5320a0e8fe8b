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
        .. fightingTasks(),
        make((l, p, u) => new FindPriorTargetsToMoveAITask(l, p, u)),
        make((l, p, u) => new MoveAggresivelyInGroupsAITask(l, p, u)),
        .. closingTasks(),
    ];

    protected override IEnumerable<IAITask> rebuiltTasks() => initTasks();

    protected override void makeTurn() => stepNextFrame(markFailures: true);
}
