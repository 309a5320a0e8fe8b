using Game.Core;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>An object's reaction to a hit with the hit points after it, or its death when none are left.</summary>
public class UnitDamageBA : BattleAnimation
{
    private readonly BattleObject _unit;
    private readonly int _damage;
    private readonly bool _critical;
    private readonly bool _immediate;
    private readonly int _newHp;
    private readonly string _unitName;
    private readonly Point? _unitHex;

    public UnitDamageBA(BattleObject unit, int damage, int newHp, bool critical, bool immediate)
    {
        _unit = unit;
        _unitName = unit.ToString();
        _unitHex = unit.hex?.axialHex;
        _damage = damage;
        _newHp = newHp;
        _critical = critical;
        _immediate = immediate;
        // The ward's removal is shown before the hit that spent it.
        unit.getEffect<WardEffect>()?.scheduleWardRemoveSfxIfNeeded();
    }

    protected override string describe() => string.Format("Unit Damaged {0} {1}, {2} hp", _unitName, _unitHex, _damage);

    public override void Execute()
    {
        base.Execute();
        if (FinishIfGone(_unit)) return;
        if (_newHp > 0) _unit.playDamaged(_damage, _newHp, _critical, Finish);
        else _unit.playDeathAndDestroy(_damage, _critical, _immediate, Finish);
    }
}
