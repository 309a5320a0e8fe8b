/*
 * Counts moves from the battle's onUnitMove event while subscribed; a subclass can change the
 * counting by overriding OnMove, which the subscription calls.
 */
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Tutorial.Triggers;

/// <summary>Holds once the player's units have moved <see cref="movementNumber"/> times.</summary>
public class TutorTrigger_BattlePlayerMovedUnit : BattleTutorialTrigger
{
    public int movementNumber = 1;
    [NotAuthored] public int _counter;
    private BattleLogic? _battle;

    protected override bool AddHandlers()
    {
        // Kept so that RemoveHandlers detaches from this same battle even if logic has changed
        // since.
        _battle = logic;
        if (_battle is null) return false;
        _battle.onUnitMove += OnMove;
        return true;
    }

    protected override void RemoveHandlers()
    {
        if (EngineObject.IsAlive(_battle)) _battle!.onUnitMove -= OnMove;
        _battle = null;
    }

    protected virtual void OnMove(Unit unit)
    {
        if (unit.ownerId == BattleTutorialTask.LocalPlayerId) _counter++;
    }

    /// <summary>
    /// At or above the threshold, so moves beyond it keep the trigger holding.
    /// </summary>
    public override bool CheckTriggered() => _counter >= movementNumber;
}
