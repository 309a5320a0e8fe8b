using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Takes over the most expensive enemy unit that a hacker of the side can reach from where it stands.</summary>
public class FindUnitToHackSpecAttackAITask : SpecialAttackAITask
{
    public FindUnitToHackSpecAttackAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    protected override bool accepts(string key, UnitAction action) => action is HackerUnitAction && key != Unit.BaseAttackType;

    /// <summary>Only single-target hacks find targets; a search that finds none keeps the last hex.</summary>
    public override void fillCache()
    {
        if (_logic.getEnemy(_player) is not { } enemy) return;
        // The first candidate of the highest cost, as a stable sort would give.
        Unit? best = null;
        foreach (var unit in _player.units)
        {
            foreach (var action in acceptedActions(unit))
            {
                if (action.AOEDamage) continue;
                foreach (var target in enemy.units)
                {
                    if (!isLiving(target) || !unitCanAttackSpecial(unit, unit.hex, target.hex, action, false)) continue;
                    if (best is null || target.deployCost > best.deployCost) best = target;
                }
            }
        }
        if (best is not null) cachedTargetHex = best.hex;
    }
}
