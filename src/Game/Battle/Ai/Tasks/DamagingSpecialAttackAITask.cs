using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// The target search of the special-attack tasks that hit with a special attack or a missile salvo: every
/// accepted action of every unit of the side, in list and table order, offers its single targets among the
/// enemy's units or the hexes an area action could be aimed at; the first candidate of the highest score wins,
/// as a stable sort would give, and is cached as a unit or as a hex.
/// </summary>
public abstract class DamagingSpecialAttackAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units)
    : SpecialAttackAITask(logic, player, units)
{
    protected override bool accepts(string key, UnitAction action) =>
        action is SpecialAttackUnitAction or MissileSalvoUnitAction && key != Unit.BaseAttackType;

    private int _bestScore;
    private Unit? _bestUnit;
    private HexLogic? _bestHex;

    /// <summary>The score a candidate must beat, in the search under way.</summary>
    protected int bestScore => _bestScore;

    public override void fillCache()
    {
        _bestScore = 0;
        _bestUnit = null;
        _bestHex = null;
        if (_logic.getEnemy(_player) is { } enemy)
        {
            foreach (var unit in _player.units)
            {
                foreach (var action in acceptedActions(unit))
                {
                    if (!action.AOEDamage) offerSingleTargets(enemy, unit, action);
                    // The hexes are listed for every area action, which records its taunts even when none is offered.
                    else if (action is DistantUnitAction area) offerAreaTargets(enemy, unit, area, areaTargets(unit, area));
                }
            }
        }
        cachedTarget = _bestUnit;
        cachedTargetHex = _bestHex;
    }

    /// <summary>Offers the enemy's units a single-target action of the unit could hit.</summary>
    protected abstract void offerSingleTargets(BattlePlayer enemy, Unit unit, UnitAction action);

    /// <summary>Offers the hexes the unit's area action could be aimed at (<paramref name="aimed"/>, in the grid's order).</summary>
    protected abstract void offerAreaTargets(BattlePlayer enemy, Unit unit, DistantUnitAction action, List<HexLogic> aimed);

    /// <summary>A candidate: a unit to hit, or a hex to aim at; it replaces the best only with a higher score.</summary>
    protected void offer(int score, Unit? unit, HexLogic? hex)
    {
        if (score <= _bestScore) return;
        _bestScore = score;
        _bestUnit = unit;
        _bestHex = hex;
    }
}
