/*
 * Keeps the selected unit and action and turns each change into highlighted hexes on the battle
 * window. Selecting a unit drops the action and shows its move cells, its targets and the ring it
 * could attack after moving; choosing an action replaces those with the action's own targets. The
 * pre-attack cells stored on that choice are what the hover check later tests an area action
 * against, so the action has to be set through setCurrentAction. The battle logic must be present
 * before a living unit is selected, while the interface may be missing.
 */
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>The selection: the current unit and action with their hex highlights, and the hover preview of an attack.</summary>
public partial class StateGame
{
    public void setCurrentUnit(Unit? unit)
    {
        _currentAction = null;
        if (_currentUnit is not null)
        {
            gui?.window?.clearHighlights();
            _currentUnit = null;
            hideRadialMenu();
        }
        // Null or a dead unit ends here, after the old selection is cleared, so passing null is
        // how to deselect.
        if (!EngineObject.IsAlive(unit) || !unit!.isAlive()) return;
        _currentUnit = unit;
        var move = new List<HexLogic>();
        var cannotMove = new List<HexLogic>();
        var attack = new List<HexLogic>();
        var preAttack = new List<HexLogic>();
        List<HexLogic> border;
        if (isOwn(unit))
        {
            logic!.fillHexesToMove(unit, move, cannotMove);
            border = getPreAttackBorderHexes(unit, move, cannotMove, attack, preAttack, enemy: false);
            // Runs after the ring, whose searches clear the action's taunt record: this call
            // records the taunts from the unit's real cell again, and checkAttack relies on them
            // through canUseAction.
            logic.getHexesForAction(unit, unit.hex, Unit.BaseAttackType, attack, preAttack, false);
        }
        else
        {
            logic!.fillHexesToMoveEnemy(unit, move, cannotMove);
            border = getPreAttackBorderHexes(unit, move, cannotMove, attack, preAttack, enemy: true);
            logic.getHexesForActionEnemy(unit, unit.hex, unit.getBaseAction(), attack, preAttack);
            // For an enemy the cells it can hit fill both the attack and the pre-attack highlight;
            // the potential cells just collected are dropped.
            preAttack = attack;
        }
        gui?.window?.highlightHexes(unit.hex, attack, preAttack, move, cannotMove, border);
        unit.selected();
    }

    /// <summary>The ring of hexes the unit could attack after moving, outside its movement area.</summary>
    private List<HexLogic> getPreAttackBorderHexes(Unit unit, List<HexLogic> move, List<HexLogic> cannotMove, List<HexLogic> attack,
        List<HexLogic> preAttack, bool enemy)
    {
        var result = new List<HexLogic>();
        // The cells never listed (the area, the unit's own cell) and those listed from an earlier cell of the
        // area are not asked about again: each cell of the ring is asked only until one cell of the area reaches it.
        var known = _borderKnown;
        known.Clear();
        known.AddRange(move);
        known.AddRange(cannotMove);
        known.AddRange(preAttack);
        if (!enemy) known.AddRange(attack);
        if (unit.hex is { } own) known.Add(own);
        var hits = new List<HexLogic>();
        var pre = new List<HexLogic>();
        foreach (var h in move)
        {
            hits.Clear();
            pre.Clear();
            if (enemy) logic!.getHexesForActionEnemy(unit, h, unit.getBaseAction(), hits, pre, known);
            else logic!.getHexesForAction(unit, h, Unit.BaseAttackType, hits, pre, true, known);
            add(hits);
            add(pre);
        }
        return result;

        void add(List<HexLogic> cells)
        {
            foreach (var x in cells)
            {
                if (known.Add(x)) result.Add(x);
            }
        }
    }

    /// <summary>
    /// Scratch marks reused between calls; they mean something only while getPreAttackBorderHexes
    /// runs, which clears them first.
    /// </summary>
    private readonly CellMarks _borderKnown = new();

    public void setCurrentAction(UnitAction? action)
    {
        HighlightAction(action);
        gui?.window?.clearHighlights();
        _currentAction = action;
        // The old pre-attack list may stay, since checkAttack reads it only with both a unit and
        // an area action selected.
        if (action is null || _currentUnit is not { } unit) return;
        var attack = new List<HexLogic>();
        // Area actions never list cells under attack, so a ranged one gets its possible aim points
        // here.
        _hexesToPreAttack = new List<HexLogic>();
        var usable = action.actionEnabled && action.isReady() && unit.attackPoints > 0 && (unit.owner?.actionPoints ?? 0) > 0 && isOwn(unit);
        if (usable)
        {
            logic!.getHexesForAction(unit, unit.hex, action, attack, _hexesToPreAttack, false);
            gui?.window?.highlightHexes(unit.hex, attack, _hexesToPreAttack, [], [], []);
        }
        else
        {
            // The enemy variant ignores attack points, so an action that cannot be used now still
            // shows its reach, drawn as pre-attack.
            logic!.getHexesForActionEnemy(unit, unit.hex, action, attack, _hexesToPreAttack);
            gui?.window?.highlightHexes(unit.hex, [], attack, [], [], []);
        }
    }

    /// <summary>
    /// Pressing the current action again deselects it.
    /// </summary>
    public void onActionDown(UnitAction? action) => setCurrentAction(action == _currentAction ? null : action);

    public void HighlightAction(UnitAction? action)
    {
    }

    /// <summary>The hover check of every physics step: the attack line to the hex under the pointer, or an area action's zone.</summary>
    public void checkAttack(HexLogic? hex)
    {
        var window = gui?.window;
        if (_currentUnit is { } unit && hex is not null && logic is not null)
        {
            var lineToTarget = (_currentAction is null && logic.canUseAction(unit, unit.hex, hex, Unit.BaseAttackType))
                || (hex.unit is not null && _currentAction is { AOEDamage: false } a && a.canUse(unit.hex, hex, false));
            if (lineToTarget)
            {
                var action = isOwn(unit) ? _currentAction ?? unit.getBaseAction() : unit.getBaseAction();
                if (action is null) return;
                // An enemy's unit falls through to the clearing below, because the area branch
                // also requires an own unit.
                if (isOwn(unit))
                {
                    if (logic.CheckTaunt(action, hex)) window?.highlightAttack(unit.hex!, hex);
                    return;
                }
            }
            if (_currentAction is { AOEDamage: true } area && area.isReady() && _hexesToPreAttack.Contains(hex) && isOwn(unit))
            {
                window?.highlightAttack(unit.hex!, hex);
                window?.highlightAOEZone(aoeZone(unit, area, hex));
                return;
            }
        }
        window?.clearAttack();
        window?.highlightAOEZone([]);
    }

    private List<HexLogic> aoeZone(Unit unit, UnitAction action, HexLogic hex)
    {
        switch (action)
        {
            case MissileSalvoUnitAction salvo:
                return logic!.getHexesInRadius(hex.cubeHex, salvo.Radius);
            case FlamethrowerUnitAction flame:
                var from = unit.hex!.cubeHex;
                var dir = 0;
                for (var d = 0; d < HexesUtils.Directions.Count; d++)
                {
                    // The bound covers targets beyond the flame: with Radius 3 and a target 5
                    // steps away, i runs to 5 and still finds the direction, though the line keeps
                    // at most 3 cells.
                    for (var i = 1; i <= Math.Max(flame.Radius, HexesUtils.cubeDistance(from, hex.cubeHex)); i++)
                    {
                        if (from + HexesUtils.Directions[d] * i == hex.cubeHex) dir = d;
                    }
                }
                var line = new List<HexLogic>();
                for (var i = 1; i <= flame.Radius; i++)
                {
                    var h = logic!.getHexAtCube(from + HexesUtils.Directions[dir] * i);
                    // A missing or refused cell is skipped without ending the line, so cells
                    // behind it can still be included.
                    if (h is not null && flame.canUse(unit.hex, h, false)) line.Add(h);
                }
                return line;
            default:
                return [hex];
        }
    }

    public void showRadialMenu()
    {
        // The camera can come to rest with nothing selected, and then no menu opens.
        if (gui?.radialMenu is { } menu && _currentUnit is not null) menu.show();
    }

    public void hideRadialMenu() => gui?.radialMenu?.hide();
}
