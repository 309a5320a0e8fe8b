/*
 * Looks for the side's first living unit that can hit the enemy's base from its hex or from one it
 * can get to. Both canBeAchieved and execute run this search afresh, so no choice is carried
 * between them.
 */
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Attacks the enemy's main base, or moves the first unit that could towards a hex from which it can.</summary>
public class AttackEnemyBaseAITask : AITask
{
    public AttackEnemyBaseAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    /// <summary>
    /// Null without a living base structure, which ends both the search and execute.
    /// </summary>
    private HexLogic? baseHex => _logic.getEnemy(_player) is { hasBase: true } enemy && isLiving(enemy.structure) ? enemy.structure!.hex : null;

    public Unit? findUnitToAttackBase()
    {
        if (baseHex is not { } target) return null;
        foreach (var unit in _player.units)
        {
            if (!isLiving(unit) || unit.hex is null) continue;
            // List order decides: an earlier unit that must walk first is taken before a later one
            // already in range.
            if (unitCanAttack(unit, unit.hex, target, false) || getHexToAttackFrom(unit, unit.hex, target, false) is not null) return unit;
        }
        return null;
    }

    public override bool canBeAchieved() => findUnitToAttackBase() is not null;

    public override bool execute()
    {
        var unit = findUnitToAttackBase();
        if (unit is null || baseHex is not { } target) return false;
        if (unitCanAttack(unit, unit.hex, target, false))
        {
            // A hex found by CheckForTaunt replaces the base as the aim.
            var hex = CheckForTaunt(null, unit)?.hex ?? target;
            return AiCommands.useAction(_logic, _player, unit, hex, unit.getBaseAction()!.type);
        }
        // This call only moves; attacking takes another execute, which searches again.
        var from = getHexToAttackFrom(unit, unit.hex, target, false);
        return from is not null && AiCommands.move(_logic, _player, unit, from);
    }
}
