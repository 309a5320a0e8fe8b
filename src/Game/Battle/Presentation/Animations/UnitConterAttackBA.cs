using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
namespace Game.Battle.Presentation.Animations;

/// <summary>The counter-attack mark over a unit that answered an attack; its HUD shows the charges left.</summary>
public class UnitConterAttackBA : UnitPopupBA
{
    /// <summary>The flag is part of the call and changes nothing.</summary>
    public UnitConterAttackBA(Unit unit, bool immediate) : base("Unit ConterAttack", unit)
    {
    }

    protected override SceneObject? popup(BattleResources resources) => resources.popupConterAttackPrefab;

    protected override void refresh(Unit unit) => unit.updateHUD();
}
