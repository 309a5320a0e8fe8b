using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Model.Actions;

/// <summary>
/// A move of a unit to a hex. It costs the side exactly 1 action point and the unit all its remaining move
/// points, whatever the length of the path; its undo gives both back and restores the target hex.
/// </summary>
public class MovePlayerAction : PlayerAction
{
    private readonly Unit _unit;
    private readonly HexLogic _hexTo;
    private HexLogic? _hexFrom;
    private float _movePoints;
    private MovePlayerActionRevertContext? _revertContext;

    public MovePlayerAction(IBattleContext context, Unit u, HexLogic hexMoveTo) : base(context)
    {
        _unit = u;
        _hexTo = hexMoveTo;
    }

    /// <summary>Whether the move found a path and was carried out.</summary>
    public bool moved => _revertContext is not null;

    public override void execute()
    {
        base.execute();
        _hexFrom = _unit.hex;
        var path = PathFinder.findPath(_hexFrom, _hexTo, _unit, true);
        if (path is not null && path.Count >= 2)
        {
            _revertContext = new MovePlayerActionRevertContext();
            _hexFrom!.setUnit(null, null);
            _movePoints = _unit.movePoints;
            _unit.movePoints = 0;
            _context.currentPlayer.actionPoints -= 1;
            _context.presentation?.unitMoved(_unit, path);
            _hexTo.setUnit(_unit, _revertContext);
            _context.raiseUnitMove(_unit);
            _context.currentPlayer.moveEnded();
        }
        _context.stateListener?.unitMoveEnded(_unit);
        _isExecuting = false;
    }

    /// <summary>A move that found no path changed nothing, so its undo has nothing to do.</summary>
    public override void revert()
    {
        base.revert();
        if (_revertContext is null) return;
        _context.StartSequence(revertRoutine());
    }

    private IEnumerator<object?> revertRoutine()
    {
        while (_isExecuting) yield return null;
        var record = _revertContext!;
        var h = _unit.hex;
        if (h is not null)
        {
            h.setUnit(null, null);
            h.deployIsActive = record.deployWasActive;
            h.flagFaction = record.objectiveFaction;
            if (h.hasObjectiveFlag())
            {
                if (h.strategicPoint is { } point)
                {
                    _context.presentation?.pointOccupied(point, false);
                    _context.recountCapturedPoints();
                }
                h.raiseFactionChanged();
            }
        }
        _unit.movePoints = _movePoints;
        _context.currentPlayer.actionPoints += 1;
        _hexFrom!.setUnit(_unit, null);
        _context.raiseUnitMove(_unit);
        _context.presentation?.moveTakenBack(_unit, _unit.hex!.axialHex);
        _context.stateListener?.moveTakenBack(_unit);
        _context.stateListener?.actionTakenBack();
    }
}
