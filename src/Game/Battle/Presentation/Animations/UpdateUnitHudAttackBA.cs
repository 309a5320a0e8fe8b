/*
 * Keeps a unit's damage value from the step's making and shows it on the HUD once the entries
 * queued earlier have finished.
 */
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Huds;

namespace Game.Battle.Presentation.Animations;

/// <summary>Shows a unit's attack damage of that moment on its HUD.</summary>
public class UpdateUnitHudAttackBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _damage;

    private readonly string _unitName;

    public UpdateUnitHudAttackBA(Unit unit, int damage)
    {
        _unit = unit;
        _damage = damage;
        _unitName = unit.Name;
    }

    protected override string describe() => string.Format("Update unit HUD attack damage {0} {1}", _unitName, _damage);

    public override void Execute()
    {
        base.Execute();
        // Only the damage is a kept value; the base action and base damage are read from the unit
        // as it is now.
        if (EngineObject.IsAlive(_unit) && _unit.GetHUD() is UnitHUD hud) hud.setActionValue(_unit.getBaseAction(), _damage, _unit.baseDamage);
        Finish();
    }
}
