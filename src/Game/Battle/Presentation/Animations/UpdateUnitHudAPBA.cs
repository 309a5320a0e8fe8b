/*
 * Keeps a unit's attack points from the step's making and hands them to the HUD at its turn in the
 * queue, ending in the same call.
 */
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Huds;

namespace Game.Battle.Presentation.Animations;

/// <summary>Shows a unit's attack points of that moment on its HUD.</summary>
public class UpdateUnitHudAPBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _attackPoints;

    private readonly string _unitName;

    public UpdateUnitHudAPBA(Unit unit, int attackPoints)
    {
        _unit = unit;
        _attackPoints = attackPoints;
        _unitName = unit.Name;
    }

    protected override string describe() => string.Format("Update unit HUD attack points {0} {1}", _unitName, _attackPoints);

    public override void Execute()
    {
        base.Execute();
        // A unit that is gone or has another kind of HUD skips the update, yet Finish still runs.
        if (EngineObject.IsAlive(_unit) && _unit.GetHUD() is UnitHUD hud) hud.updateAP(_attackPoints);
        Finish();
    }
}
