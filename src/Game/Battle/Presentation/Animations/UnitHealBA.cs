using Game.Battle.Model.Objects;
namespace Game.Battle.Presentation.Animations;

/// <summary>A heal: the HP bar and a popup with the points restored.</summary>
public class UnitHealBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _healed;
    private readonly int _newHp;

    public UnitHealBA(Unit unit, int healed, int newHp) : base(string.Format("Unit Healed {0} {1}, {2} hp", unit, unit.hex?.axialHex, healed))
    {
        _unit = unit;
        _healed = healed;
        _newHp = newHp;
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit)) _unit.playHealed(_healed, _newHp, Finish);
        else Finish();
    }
}
