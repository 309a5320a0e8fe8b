using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// The reach answers of a side's turn (whether a unit hits a hex from where it stands, after a move, or not at all),
/// kept over its steps while nothing they were read from has changed. A command changes the occupants of a cell or
/// two and the points of a unit or two; many of the side's answers were read far from those cells and of other units.
/// </summary>
internal sealed class KeptReaches
{
    private readonly Dictionary<(Unit Attacker, HexLogic Target, bool NextTurn, UnitAction? Action), Kept> _kept = new(64, AiStepKeys.Instance);
    private (int Turn, int Side) _turn = (-1, -1);

    private readonly record struct Kept(int Cost, ReachStamp Stamp, int Changes);

    /// <summary>The kept answer, when the side's turn and everything the answer was read from are still the same.</summary>
    public bool tryGet((Unit, HexLogic, bool, UnitAction?) key, int turn, int side, in ReachStamp now, out int cost)
    {
        cost = 0;
        if ((turn, side) != _turn)
        {
            _kept.Clear();
            _turn = (turn, side);
            return false;
        }
        if (!_kept.TryGetValue(key, out var known) || !known.Stamp.sameAs(now)) return false;
        var changes = HexLogic.occupantChanges;
        if (known.Changes != changes)
        {
            if (!known.Stamp.stillHolds(known.Changes)) return false;
            _kept[key] = known with { Changes = changes };
        }
        cost = known.Cost;
        return true;
    }

    /// <summary>Keeps an answer searched while the count of occupant changes stood at <paramref name="changes"/>.</summary>
    public void keep((Unit, HexLogic, bool, UnitAction?) key, in ReachStamp stamp, int changes, int cost) => _kept[key] = new Kept(cost, stamp, changes);
}

/// <summary>
/// What a reach answer is read from: the attacker's place, points and action, the target's occupant and the side's
/// battle rules on moving and ballistic fire; and the occupants (with the terrain and zones of control, which change
/// only with them) of the cells around the target within the action's reach (the positions to fire from and the
/// lines of sight to it) and of those around the attacker within its move (the routes to those positions).
/// </summary>
internal readonly struct ReachStamp
{
    private readonly HexLogic _target;
    private readonly HexLogic? _from;
    private readonly float _movePoints;
    private readonly float _maxMovePoints;
    private readonly int _attackPoints;
    private readonly UnitAction? _action;
    private readonly bool _enabled;
    private readonly int _sinceUse;
    private readonly int _distance;
    private readonly int _minDistance;
    private readonly int _reach;
    private readonly int _ownerAttackPoints;
    private readonly BattleObject? _occupant;
    private readonly int _occupantOwner;
    private readonly int _occupantHitPoints;
    private readonly int _occupantMaxHitPoints;
    private readonly bool _ballistic;
    private readonly float _penalty;
    private readonly int _targetRadius;
    private readonly int _fromRadius;

    public ReachStamp(Unit attacker, HexLogic target, bool onNextTurn, UnitAction? action)
    {
        _target = target;
        _from = attacker.hex;
        _movePoints = attacker.movePoints;
        _maxMovePoints = attacker.maxMovePoints;
        _attackPoints = attacker.attackPoints;
        _action = action;
        if (action is not null)
        {
            _enabled = action.actionEnabled;
            _sinceUse = action.turnsSinceUse;
            _distance = action.distance;
            _ownerAttackPoints = action.owner?.attackPoints ?? int.MinValue;
            if (action is DistantUnitAction ranged)
            {
                _minDistance = ranged.minDistance;
                _reach = ranged.reach;
            }
        }
        _occupant = target.unit;
        if (_occupant is not null)
        {
            _occupantOwner = _occupant.ownerId;
            _occupantHitPoints = _occupant.hitPoints;
            _occupantMaxHitPoints = _occupant.maxHitPoints;
        }
        var rules = BattleParams.Instance;
        _ballistic = rules?.CanUseBallistic(attacker.ownerId) ?? true;
        _penalty = rules?.CheckMovePenalty(attacker) ?? 1f;
        // A line of sight to the target runs through cells within its length of the target, and the cell beside it
        // where it runs along an edge; no position to fire from is farther from the target than the action's reach.
        _targetRadius = Math.Max(Math.Max(_distance, _reach), 0) + 1;
        _fromRadius = _from is null ? -1 : routeRadius(onNextTurn ? _maxMovePoints : _movePoints, _penalty);
    }

    /// <summary>
    /// The cells a route search within the points reads around its start: those it walks, each reached within the
    /// points and so no farther than the finder lets a goal lie (it refuses a farther one untried), and the cells
    /// next to them (their occupants, and the zones of control of the cells walked).
    /// </summary>
    private static int routeRadius(float points, float penalty)
    {
        var farthest = (points + points) * penalty + 0.5f;
        return float.IsFinite(farthest) && farthest is >= 0 and < 1000 ? (int)farthest + 1 : int.MaxValue;
    }

    /// <summary>Everything but the cells is the same.</summary>
    public bool sameAs(in ReachStamp other) =>
        ReferenceEquals(_from, other._from) && _movePoints == other._movePoints && _maxMovePoints == other._maxMovePoints
        && _attackPoints == other._attackPoints && ReferenceEquals(_action, other._action) && _enabled == other._enabled
        && _sinceUse == other._sinceUse && _distance == other._distance && _minDistance == other._minDistance && _reach == other._reach
        && _ownerAttackPoints == other._ownerAttackPoints && ReferenceEquals(_occupant, other._occupant) && _occupantOwner == other._occupantOwner
        && _occupantHitPoints == other._occupantHitPoints && _occupantMaxHitPoints == other._occupantMaxHitPoints
        && _ballistic == other._ballistic && _penalty == other._penalty;

    /// <summary>No occupant has changed, since the count read as <paramref name="since"/>, on a cell the answer was read from.</summary>
    public bool stillHolds(int since) =>
        !HexLogic.occupantChangedNear(since, _target.cubeHex, _targetRadius)
        && (_from is null || !HexLogic.occupantChangedNear(since, _from.cubeHex, _fromRadius));
}
