/*
 * Counts attacks from the battle's onUnitAttack event while subscribed, and CheckTriggered only
 * compares that count with the threshold.
 */
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Tutorial.Triggers;

/// <summary>Holds once the player's units have attacked <see cref="attackNumber"/> times.</summary>
public class TutorTrigger_BattlePlayerAttackedUnit : BattleTutorialTrigger
{
    public int attackNumber = 1;
    [NotAuthored] public int _counter;
    private BattleLogic? _battle;

    protected override bool AddHandlers()
    {
        _battle = logic;
        // Returning false leaves the trigger unsubscribed, so a later Subscribe tries again once a
        // battle exists.
        if (_battle is null) return false;
        _battle.onUnitAttack += OnAttack;
        return true;
    }

    protected override void RemoveHandlers()
    {
        // Detaches from the remembered battle, since logic may by now give another.
        if (EngineObject.IsAlive(_battle)) _battle!.onUnitAttack -= OnAttack;
        _battle = null;
    }

    private void OnAttack(Unit unit)
    {
        if (unit.ownerId == BattleTutorialTask.LocalPlayerId) _counter++;
    }

    public override bool CheckTriggered() => _counter >= attackNumber;
}
