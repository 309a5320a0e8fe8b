using Game.Battle.Abilities.Effects;

namespace Game.Battle.Model.Objects;

/// <summary>The battle object of one combat unit; its scene object bears its unit kind's name.</summary>
public partial class Unit : BattleObject
{
    /// <summary>The presentation state of every battle object.</summary>
    public enum State
    {
        Idle = 0,
        NonIdle = 1,
    }

    protected float _movePoints;
    protected int _attackPoints;
    /// <summary>The perks made from the unit's configuration and modules.</summary>
    public List<UnitEffect> staticEffects = new();

    // The kind's movement numbers. Set-up from the unit configuration fills them (setUpMovement); until
    // that exists, whoever creates the unit gives them.
    private UnitMovementType _moveType;
    private float _speed;
    private float _baseSpeed;
    private bool _isHero;

    public UnitMovementType moveType => _moveType;

    /// <summary>The speed of the kind itself, before level and modules.</summary>
    public float baseMovePoints => _baseSpeed;

    public float maxMovePoints => _speed;

    public bool isHero => _isHero;

    /// <summary>Movement points left; none while the owner has no action points.</summary>
    public float movePoints
    {
        get => owner is null || owner.actionPoints <= 0 ? 0 : _movePoints;
        set => _movePoints = value;
    }

    public int attackPoints
    {
        get => owner is null || owner.actionPoints <= 0 ? 0 : _attackPoints;
        set => _attackPoints = value;
    }

    /// <summary>Gives the unit its kind's movement: the type, the speed for this battle, the kind's own speed.</summary>
    public void setUpMovement(UnitMovementType type, float speed, float baseSpeed, bool hero = false)
    {
        _moveType = type;
        _speed = speed;
        _baseSpeed = baseSpeed;
        _isHero = hero;
        _movePoints = speed;
        _attackPoints = 1;
    }

    /// <summary>
    /// Gives the unit its owner and full hit points, as far as the map rules need a unit; the set-up from
    /// the unit configuration will do this as part of its own steps.
    /// </summary>
    public void setUpOwner(BattlePlayer newOwner) => _init(newOwner);

    /// <summary>Whether a perk of class T (or derived from it) is among the unit's own perks.</summary>
    public bool hasStaticEffect<T>() where T : UnitEffect
    {
        foreach (var e in staticEffects)
        {
            if (e is T) return true;
        }
        return false;
    }

    /// <summary>A quick bound before path finding: twice the reach plus a half must cover the distance.</summary>
    public bool isHexTooFarToMoveTo(Point3 pFrom, Point3 pTo, bool onNextTurn)
    {
        if (hex is null) return true;
        var m = onNextTurn ? _speed : movePoints;
        return 2 * m + 0.5f < HexesUtils.cubeDistance(pFrom, pTo);
    }
}
