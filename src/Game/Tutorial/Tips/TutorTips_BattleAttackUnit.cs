/*
 * Searches the player's units in list order for one with an enemy in reach, and hands that unit
 * and the enemy hexes to the inherited UpdateArrows. The same search decides when the tip may
 * activate and, while it is active, where the arrows go on each refresh.
 */
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Tutorial.Tips;

/// <summary>Points at the first of the player's units that can attack an enemy and marks the enemies it can hit.</summary>
public class TutorTips_BattleAttackUnit : TutorTips_BattleMoveUnit
{
    private bool _activated;

    public override bool IsTriggerActive()
    {
        // Latched: once an attack has been possible, the search is skipped here and only the base
        // trigger decides.
        if (!_activated && findUnitToAttack(out _, new List<HexLogic>())) _activated = true;
        return base.IsTriggerActive() && _activated;
    }

    protected override void PointAtUnit()
    {
        var hexes = new List<HexLogic>();
        if (findUnitToAttack(out var attacker, hexes)) UpdateArrows(attacker!, hexes);
    }

    public bool findUnitToAttack(out Unit? playerUnit, List<HexLogic> hexes)
    {
        playerUnit = null;
        if (logic is not { } battle || player is not { } p || p.actionPoints <= 0) return false;
        var enemy = battle.getEnemy(p);
        if (enemy is null) return false;
        foreach (var unit in p.units)
        {
            foreach (var target in enemy.units)
            {
                if (target.hex is { } h && unitCanAttack(unit, target)) hexes.Add(h);
            }
            // The list must come in empty, because a non-empty list is what marks this unit as the
            // attacker. Units without targets add nothing, so the result holds one unit's targets
            // only.
            if (hexes.Count == 0) continue;
            playerUnit = unit;
            return true;
        }
        return false;
    }

    public static bool unitCanAttack(Unit unit, Unit enemy) =>
        unit.owner is { actionPoints: >= 1 } && unit.attackPoints != 0 && unit.baseDamage != 0
        && unit.getBaseAction() is { } action && action.canUse(unit.hex, enemy.hex, false);
}
