/*
 * Passes the amounts stored at queue time to the unit's heal display, which ends the step through
 * the Finish callback.
 */
using Game.Core;
using Game.Battle.Model.Objects;
namespace Game.Battle.Presentation.Animations;

/// <summary>A heal: the HP bar and a popup with the points restored.</summary>
public class UnitHealBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _healed;
    /// <summary>
    /// Hit points right after this heal, not at play time: a heal of 20 up to 70 still shows 70 if
    /// a later hit has already brought the unit to 50.
    /// </summary>
    private readonly int _newHp;

    private readonly string _unitName;
    private readonly Point? _unitHex;

    public UnitHealBA(Unit unit, int healed, int newHp)
    {
        _unit = unit;
        _unitName = unit.ToString();
        _unitHex = unit.hex?.axialHex;
        _healed = healed;
        _newHp = newHp;
    }

    protected override string describe() => string.Format("Unit Healed {0} {1}, {2} hp", _unitName, _unitHex, _healed);

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit)) _unit.playHealed(_healed, _newHp, Finish);
        else Finish();
    }
}
