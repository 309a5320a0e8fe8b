using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Damages enemy units with a special attack or a missile salvo: the best single hit or the best area hex
/// that catches at least two objects of the other side, whichever scores more.
/// </summary>
public class FindUnitToDamageSpecAttackAiTask(BattleLogic logic, BattlePlayer player, List<UnitSave> units)
    : DamagingSpecialAttackAITask(logic, player, units)
{
    public override void fillCache()
    {
        _targetsListed = false;
        base.fillCache();
    }

    // The enemy's living units on the map in list order, each with the state its effects give a hit, for the search
    // under way: every single-target action asks about all of them, and nothing changes them during a search. They
    // are listed when the first such action that can deal damage asks: most searches have none, and the effects cost
    // a walk each.
    private readonly List<(Unit Target, HexLogic Hex, (bool Ward, float Modifier) State)> _targets = new();
    private bool _targetsListed;

    private void listTargets(BattlePlayer enemy)
    {
        _targets.Clear();
        foreach (var target in enemy.units)
        {
            if (isLiving(target) && target.hex is { } hex) _targets.Add((target, hex, stateOf(hex)));
        }
    }

    protected override void offerSingleTargets(BattlePlayer enemy, Unit unit, UnitAction action)
    {
        // Any other action (not a special attack, or one without damage) hits for nothing, which beats no best.
        if (action is not SpecialAttackUnitAction { Damage: > 0 }) return;
        if (!_targetsListed) listTargets(enemy);
        _targetsListed = true;
        foreach (var (target, hex, state) in _targets)
        {
            // A hit that could not beat the best so far is not searched for.
            offer(specialHitAbove(_player, hex, state, unit, action, false, bestScore), target, null);
        }
    }

    protected override void offerAreaTargets(BattlePlayer enemy, Unit unit, DistantUnitAction action, List<HexLogic> aimed)
    {
        foreach (var hex in aimed)
        {
            var caught = calculateAOEDamagedNumber(hex, action, unit);
            if (caught < 2) continue;
            offer(caught * action.Damage, null, hex);
        }
    }

    public override bool execute()
    {
        if (nothingCached) fillCache();
        return targetHex is { } target && useOn(target, tauntTest: true);
    }
}
