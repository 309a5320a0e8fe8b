using System.Numerics;
using Game.Battle.Abilities.Effects;

namespace Game.Battle.Model.Objects;

/// <summary>
/// Everything that stands on a hex in a battle: units and bases. The rules change its figures at once;
/// queued battle animations show them later.
/// </summary>
public abstract partial class BattleObject : Component
{
    /// <summary>Raised once, when the hit points fall to 0.</summary>
    public event Action<BattleObject>? onKilled;

    /// <summary>The army the object belongs to; matches bases placed in the scene to the players.</summary>
    public NationType nation;
    /// <summary>The floating HUD made at set-up; may be empty.</summary>
    public SceneObject? hudPrefab;
    public float incomingDamageModifier = 1f;
    public int maxHitPoints = 3;
    public int damage;
    public BattlePlayer? owner;
    protected HexLogic? _hex;
    protected int _hitPoints;
    protected Unit.State _state = Unit.State.NonIdle;
    /// <summary>The effects acting on the object, in the order they were applied.</summary>
    public List<UnitEffect> AppliedEffects = new();
    public int responsePoints;
    public int supportPoints;

    public int defense { get; set; }

    /// <summary>The hex the object stands on; for a base the last of its hexes.</summary>
    public HexLogic? hex => _hex;

    public int hitPoints
    {
        get => _hitPoints;
        set
        {
            if (_hitPoints <= 0) return;
            _hitPoints = Math.Clamp(value, 0, maxHitPoints);
            if (_hitPoints <= 0) onKilled?.Invoke(this);
        }
    }

    public virtual Unit.State state
    {
        get => _state;
        set => _state = value;
    }

    public bool isAlive() => _hitPoints > 0;

    /// <summary>The owner's side; <c>None</c> while the object has no owner.</summary>
    public Faction faction => owner?.faction ?? Faction.None;

    public int ownerId => owner?.id ?? -1;

    /// <summary>Full hit points, the owner and the idle state; the subclass's own set-up calls it.</summary>
    protected void _init(BattlePlayer newOwner)
    {
        _hitPoints = maxHitPoints;
        owner = newOwner;
        state = Unit.State.Idle;
    }

    /// <summary>Stores the hex; an empty hex clears it. The hex calls it when the object enters or leaves.</summary>
    public virtual void setHex(HexLogic? newHex) => _hex = newHex;

    public void updatePosition()
    {
        if (_hex is not null) updatePosition(_hex.axialHex);
    }

    /// <summary>Puts the object on the ground at the centre of an axial hex.</summary>
    public void updatePosition(Point axialHex)
    {
        var p = HexesUtils.axialPointy2Pixel(axialHex, BattleConfig.HEX_RADIUS);
        Transform.Position = new Vector3(p.X, 0, p.Y);
    }

    /// <summary>The first applied effect that is a T or derives from it.</summary>
    public T? getEffect<T>() where T : UnitEffect
    {
        foreach (var e in AppliedEffects)
        {
            if (e is T t) return t;
        }
        return null;
    }

    /// <summary>The first applied effect of exactly class T; a derived class does not match.</summary>
    public T? hasEffect<T>() where T : UnitEffect
    {
        foreach (var e in AppliedEffects)
        {
            if (e is not null && e.GetType() == typeof(T)) return (T)e;
        }
        return null;
    }

    public override string ToString() => SceneObject.Name;
}
