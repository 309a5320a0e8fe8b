using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
namespace Game.Battle.Abilities.Tactics;

/// <summary>A move of a unit of the side may hurt it.</summary>
public class MoveAnomaly : TacticEffectConfig
{
    public int Chance = 100;
    public int Damage = 1;

    /// <summary>Strikes when a draw from 0 to 99 is at most the chance; the move can no longer be undone then.</summary>
    public void OnUnitMove(Unit unit, BattleLogic logic)
    {
        if (Engine.Runtime.RandomSource.Range(0, 100) > Chance) return;
        logic.clearActionsQueue();
        logic.makeDamage(unit, Damage, unit.owner is null ? null : logic.getEnemy(unit.owner), false);
        if (unit.isAlive()) return;
        BattleAnimationQueue.Instance.Queue(new Game.Battle.Presentation.Animations.UnitDamageBA(unit, Damage, unit.hitPoints, false, false));
    }
}
